namespace Brickhold;

/// <summary>How a note swells and fades: attack and release in seconds, the decay's time constant and the level it settles at.</summary>
internal readonly record struct NoteShape(float Attack, float Decay, float Sustain, float Release);

// Single notes, the melody and the echo.
internal static partial class MusicComposer
{
    // Rhythms of one bar in beats; zero-length entries are rests of one beat.
    private static readonly float[][] Rhythms =
    [
        [2f, 1f, 1f],
        [1f, 1f, 2f],
        [3f, 1f],
        [4f],
        [1.5f, 0.5f, 2f],
        [0f, 1f, 2f],
        [2f, 0f, 1f],
    ];

    /// <summary>Samples a note's envelope is drawn straight across: it moves slowly, so one exact value a block serves.</summary>
    private const int EnvelopeBlock = 32;

    /// <summary>Adds a note: one oscillator, or two when <paramref name="secondHz"/> is above 0 (a detuned pair sharing the envelope).</summary>
    private static void Note(float[] stereo, Wavetable wave, double hz, float start, float hold, float amplitude, float pan, NoteShape shape, double secondHz = 0)
    {
        int begin = (int)(start * Rate);
        int held = (int)(hold * Rate);
        int end = Math.Min(stereo.Length / 2, begin + held + Math.Max(1, (int)(shape.Release * Rate)));
        if (begin >= end)
            return;
        uint phase = 0, step = Wavetable.Increment(hz, Rate);
        uint phase2 = 0x40000000u, step2 = secondHz > 0 ? Wavetable.Increment(secondHz, Rate) : 0u;
        float second = secondHz > 0 ? 1f : 0f;
        float gl = amplitude * MathF.Sqrt(0.5f * (1f - pan)) * 1.41421f;
        float gr = amplitude * MathF.Sqrt(0.5f * (1f + pan)) * 1.41421f;
        var span = stereo.AsSpan(2 * begin, 2 * (end - begin));
        int frames = end - begin;
        float level = 0f;
        for (int block = 0; block < frames; block += EnvelopeBlock)
        {
            int count = Math.Min(EnvelopeBlock, frames - block);
            float next = Level(shape, block + count, held);
            // A note that has died away is left off: its tail would be silence.
            if (shape.Sustain == 0f && level < 1e-5f && next < 1e-5f && block > 0)
                break;
            float slope = (next - level) / count;
            for (int n = block; n < block + count; n++)
            {
                float sample = (wave.Read(phase) + second * wave.Read(phase2)) * level;
                span[2 * n] += sample * gl;
                span[2 * n + 1] += sample * gr;
                phase += step;
                phase2 += step2;
                level += slope;
            }
            level = next;
        }
    }

    /// <summary>The envelope <paramref name="t"/> samples into a note held for <paramref name="held"/> samples.</summary>
    private static float Level(NoteShape shape, int t, int held)
    {
        float seconds = t / (float)Rate;
        float rise = seconds < shape.Attack
            ? seconds / shape.Attack
            : shape.Sustain + (1f - shape.Sustain) * MathF.Exp(-(seconds - shape.Attack) / shape.Decay);
        float gate = t < held ? 1f : Math.Max(0f, 1f - (t - held) / (shape.Release * Rate));
        return rise * gate;
    }

    /// <summary>The melody and, in the brighter bars, the arpeggio: a seeded walk over the scale.</summary>
    private static void Melody(float[] stereo, MusicPiece piece, ref Noise noise)
    {
        float beat = piece.BarSeconds / MusicPiece.BeatsPerBar;
        int[] scale = piece.MelodyScale;
        int degree = scale.Length / 2;
        for (int b = 0; b < piece.Bars.Length; b++)
        {
            MusicBar bar = piece.Bars[b];
            float barStart = b * piece.BarSeconds;
            if (bar.Parts >= 2)
                Arpeggio(stereo, bar.Chord, barStart, beat, ref noise);
            if (bar.Parts < 1)
                continue;
            float[] rhythm = Rhythms[(int)(noise.Unit() * Rhythms.Length) % Rhythms.Length];
            float at = 0f;
            for (int n = 0; n < rhythm.Length; n++)
            {
                if (rhythm[n] == 0f)
                {
                    at += 1f;
                    continue;
                }
                // Small steps mostly, a leap now and then; strong beats settle on a chord note.
                int move = (int)MathF.Round(noise.Range(-2.4f, 2.4f));
                degree = Math.Clamp(degree + move, 2, scale.Length - 2);
                if (at == 0f || at == 2f)
                    degree = NearestChordDegree(scale, degree, bar.Chord);
                float loudness = at == 0f ? 1f : 0.8f;
                Bell(stereo, scale[degree], barStart + at * beat, rhythm[n] * beat * 0.9f, loudness, 0.2f);
                at += rhythm[n];
            }
        }
    }

    private static void Arpeggio(float[] stereo, MusicChord chord, float barStart, float beat, ref Noise noise)
    {
        int count = chord.Intervals.Length;
        bool upward = noise.Unit() < 0.5f;
        for (int e = 0; e < MusicPiece.BeatsPerBar * 2; e++)
        {
            int index = upward ? e % count : count - 1 - e % count;
            int note = Voice(chord.Root + chord.Intervals[index], 64, 82);
            Bell(stereo, note, barStart + e * beat * 0.5f, beat * 0.5f, 0.35f, -0.35f);
        }
    }

    private static int NearestChordDegree(int[] scale, int degree, MusicChord chord)
    {
        for (int d = 0; d < scale.Length; d++)
        {
            foreach (int candidate in (ReadOnlySpan<int>)[degree - d, degree + d])
            {
                if (candidate < 1 || candidate >= scale.Length - 1)
                    continue;
                int pitchClass = ((scale[candidate] - chord.Root) % 12 + 12) % 12;
                foreach (int interval in chord.Intervals)
                    if (interval % 12 == pitchClass)
                        return candidate;
            }
        }
        return degree;
    }

    /// <summary>A soft stereo echo: each side's delay feeds the other, darkened a little each time round.</summary>
    private static void Echo(float[] stereo, float delaySeconds)
    {
        int delay = Math.Max(1, (int)(delaySeconds * Rate));
        const float Feedback = 0.38f, Wet = 0.3f, Damping = 0.35f;
        float lowL = 0f, lowR = 0f;
        var lineL = new float[delay];
        var lineR = new float[delay];
        for (int n = 0; n < stereo.Length / 2; n++)
        {
            int i = n % delay;
            float outL = lineL[i], outR = lineR[i];
            lowL += (outL - lowL) * (1f - Damping);
            lowR += (outR - lowR) * (1f - Damping);
            lineL[i] = stereo[2 * n] + lowR * Feedback;
            lineR[i] = stereo[2 * n + 1] + lowL * Feedback;
            stereo[2 * n] += outL * Wet;
            stereo[2 * n + 1] += outR * Wet;
        }
    }
}
