using Engine.Audio;

namespace Brickhold;

/// <summary>
/// Plays a composed piece into a stereo clip: a warm pad holds each bar's chord, a soft bass its root, a
/// bell-like melody walks the piece's scale (seeded, leaning on chord notes on strong beats), an arpeggio
/// joins in the brighter bars, and an echo gives the room. The piece ends on a chord left to ring, then a
/// quiet tail before the next piece. Any thread: each call renders its own piece.
/// </summary>
internal static partial class MusicComposer
{
    /// <summary>Soft music needs little treble: half the mixer's rate, which it resamples.</summary>
    public const int Rate = AudioFormat.SampleRate / 2;

    /// <summary>The quiet after the last bar: the last chord's release, the echoes and a breath of silence.</summary>
    public const float TailSeconds = 7f;

    private const float Peak = 0.32f;

    public static AudioClip Render(MusicPiece piece)
    {
        float bar = piece.BarSeconds;
        int frames = (int)((piece.Bars.Length * bar + TailSeconds) * Rate);
        var stereo = new float[frames * 2];
        var noise = new Noise(piece.Seed);
        for (int b = 0; b < piece.Bars.Length; b++)
        {
            MusicBar current = piece.Bars[b];
            float start = b * bar;
            bool last = b == piece.Bars.Length - 1;
            // The last chord is held into the tail.
            float hold = last ? bar * 1.5f : bar;
            PadChord(stereo, current.Chord, start, hold, last ? 3.5f : 1.6f);
            if (current.Parts >= 1 || b >= piece.Bars.Length - 2)
                Bass(stereo, current.Chord.Root, start, hold);
        }
        Melody(stereo, piece, ref noise);
        Echo(stereo, piece.BarSeconds / MusicPiece.BeatsPerBar * 0.75f);
        Normalise(stereo);
        return AudioClip.FromFloats(piece.Name, stereo, 2, Rate);
    }

    private static void PadChord(float[] stereo, MusicChord chord, float start, float hold, float release)
    {
        Span<int> voiced = stackalloc int[chord.Intervals.Length];
        for (int i = 0; i < chord.Intervals.Length; i++)
        {
            int note = Voice(chord.Root + chord.Intervals[i], 52, 70);
            // An octave of a note already held goes above it rather than doubling it.
            if (voiced[..i].Contains(note))
                note += 12;
            voiced[i] = note;
            float pan = -0.5f + i / (float)Math.Max(1, chord.Intervals.Length - 1);
            // Two slightly detuned voices a note make the pad breathe; the notes spread across the sides.
            var shape = new NoteShape(1.3f, 6f, 0.75f, release);
            Note(stereo, Wavetable.Warm, Hz(note) * 0.997, start, hold, 0.035f, pan, shape, secondHz: Hz(note) * 1.003);
        }
    }

    private static void Bass(float[] stereo, int root, float start, float hold)
    {
        int note = Voice(root, 38, 50);
        Note(stereo, Wavetable.Soft, Hz(note), start, hold, 0.11f, 0f, new NoteShape(0.08f, 2.5f, 0.5f, 1.2f));
    }

    private static void Bell(float[] stereo, int note, float start, float length, float loudness, float pan)
    {
        double hz = Hz(note);
        Note(stereo, Wavetable.Soft, hz, start, length, 0.09f * loudness, pan, new NoteShape(0.006f, 0.9f, 0f, 0.4f));
        // A brighter partial that fades first, as on a struck bar.
        Note(stereo, Wavetable.Sine, hz * 3.0, start, length, 0.02f * loudness, pan, new NoteShape(0.003f, 0.18f, 0f, 0.2f));
    }

    /// <summary>A MIDI note number moved by octaves into [low, high).</summary>
    private static int Voice(int note, int low, int high)
    {
        while (note < low)
            note += 12;
        while (note >= high)
            note -= 12;
        return note;
    }

    private static double Hz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    private static void Normalise(float[] stereo)
    {
        float max = 0f;
        foreach (float sample in stereo)
            max = Math.Max(max, MathF.Abs(sample));
        if (max <= 0f)
            return;
        float k = Peak / max;
        for (int i = 0; i < stereo.Length; i++)
            stereo[i] *= k;
    }
}
