using Engine.Audio;

namespace Brickhold;

/// <summary>
/// A mono sound being synthesised: tones with pitch glides, struck resonances, shaped noise and voiced
/// sounds are added at times into one buffer, which is then cleaned up (no offset, soft ends) and scaled to
/// a peak. Used at start-up by the sound recipes; one builder per sound, so sounds build in parallel.
/// </summary>
internal sealed class SoundBuilder
{
    public const int Rate = AudioFormat.SampleRate;

    private readonly float[] samples;

    public SoundBuilder(float seconds, int seed)
    {
        samples = new float[Math.Max(1, (int)(seconds * Rate))];
        Random = new Noise(seed);
    }

    /// <summary>The sound's own seeded draws, for timings and noise.</summary>
    public Noise Random;

    public float Seconds => samples.Length / (float)Rate;

    /// <summary>A sine (with some second and third harmonic) gliding from one pitch to another, with an attack and an exponential decay.</summary>
    public void Tone(float start, float length, float fromHz, float toHz, float amplitude, float attack, float decay, float second = 0f, float third = 0f)
    {
        int begin = Index(start), count = Math.Min(Index(length), samples.Length - begin);
        double phase = 0;
        // An even glide on the ear: the same pitch ratio every sample.
        double hz = fromHz, glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, Index(length)));
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            phase += 2.0 * Math.PI * hz / Rate;
            hz *= glide;
            float p = (float)phase;
            float wave = MathF.Sin(p) + second * MathF.Sin(2f * p) + third * MathF.Sin(3f * p);
            samples[begin + n] += wave * amplitude * Envelope(t, attack, decay, length);
        }
    }

    /// <summary>Struck resonances: damped sines at the given frequencies (a knock, a chime).</summary>
    public void Modes(float start, ReadOnlySpan<float> hz, ReadOnlySpan<float> amplitudes, ReadOnlySpan<float> decays)
    {
        int begin = Index(start);
        for (int m = 0; m < hz.Length; m++)
        {
            float decayPerSample = MathF.Exp(-1f / (decays[m] * Rate));
            int count = Math.Min(Index(decays[m] * 7f), samples.Length - begin);
            // A rotating phasor: one multiply-add per sample and no sine calls.
            float w = 2f * MathF.PI * hz[m] / Rate;
            float c = MathF.Cos(w), s = MathF.Sin(w);
            float x = 1f, y = 0f, amp = amplitudes[m];
            for (int n = 0; n < count; n++)
            {
                samples[begin + n] += y * amp;
                float nx = x * c - y * s;
                y = x * s + y * c;
                x = nx;
                amp *= decayPerSample;
            }
        }
    }

    /// <summary>Filtered noise with an attack and an exponential decay; <paramref name="sweepTo"/> moves the filter's frequency over the burst.</summary>
    public void NoiseBurst(float start, float length, float hz, float q, FilterKind kind, float amplitude, float attack, float decay, float sweepTo = 0f)
    {
        int begin = Index(start), count = Math.Min(Index(length), samples.Length - begin);
        var filter = MakeFilter(kind, hz, q);
        const int Retune = 64;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            if (sweepTo > 0f && n % Retune == 0)
                filter.Retune(MakeFilter(kind, hz * MathF.Pow(sweepTo / hz, t / length), q));
            samples[begin + n] += filter.Process(Random.Next()) * amplitude * Envelope(t, attack, decay, length);
        }
    }

    /// <summary>Many short noise grains scattered over a stretch (crunch, crackle, patter).</summary>
    public void Grains(float start, float length, int count, float grainLength, float hz, float q, FilterKind kind, float amplitude, float fade)
    {
        for (int g = 0; g < count; g++)
        {
            float at = start + Random.Unit() * length;
            float loudness = amplitude * Random.Range(0.4f, 1f) * MathF.Exp(-fade * (at - start) / Math.Max(length, 1e-3f));
            NoiseBurst(at, grainLength, hz * Random.Range(0.8f, 1.25f), q, kind, loudness, 0.001f, grainLength * 0.3f);
        }
    }

    /// <summary>A voiced sound: a buzzing source (sawtooth) with vibrato, through two vowel-like resonances.</summary>
    public void Voice(float start, float length, ReadOnlySpan<float> pitchCurve, float vibratoHz, float vibratoDepth, float formant1, float formant2, float amplitude, float attack, float release)
    {
        int begin = Index(start), count = Math.Min(Index(length), samples.Length - begin);
        var f1 = Biquad.BandPass(formant1, 4f, Rate);
        var f2 = Biquad.BandPass(formant2, 5f, Rate);
        var smooth = Biquad.LowPass(3000f, 0.7f, Rate);
        double phase = 0;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)Rate;
            float hz = Curve(pitchCurve, t / length) * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            phase += hz / Rate;
            phase -= Math.Floor(phase);
            float saw = (float)(2.0 * phase - 1.0) + 0.08f * Random.Next();
            float voiced = f1.Process(saw) + 0.6f * f2.Process(saw);
            float gate = Math.Min(1f, t / attack) * Math.Min(1f, (length - t) / release);
            samples[begin + n] += smooth.Process(voiced) * amplitude * gate;
        }
    }

    /// <summary>Removes any offset, softens the last milliseconds and scales to <paramref name="peak"/>.</summary>
    public AudioClip Finish(string name, float peak)
    {
        RemoveOffset();
        int fade = Math.Min(samples.Length, Rate / 200);
        for (int n = 0; n < fade; n++)
            samples[samples.Length - 1 - n] *= n / (float)fade;
        Normalise(peak);
        return AudioClip.FromFloats(name, samples, 1, Rate);
    }

    /// <summary>As <see cref="Finish"/>, for a loop: the end is blended into the start so that it wraps without a seam.</summary>
    public AudioClip FinishLoop(string name, float peak, float blendSeconds)
    {
        RemoveOffset();
        int blend = Math.Min(Index(blendSeconds), samples.Length / 2);
        int length = samples.Length - blend;
        var loop = new float[length];
        Array.Copy(samples, loop, length);
        // The loop's start fades in from the sound that followed its end, so end and start meet.
        for (int n = 0; n < blend; n++)
        {
            float w = n / (float)blend;
            float fadeIn = MathF.Sin(w * MathF.PI / 2f), fadeOut = MathF.Cos(w * MathF.PI / 2f);
            loop[n] = samples[n] * fadeIn + samples[length + n] * fadeOut;
        }
        Scale(loop, peak);
        return AudioClip.FromFloats(name, loop, 1, Rate);
    }

    private static float Curve(ReadOnlySpan<float> points, float u)
    {
        if (points.Length == 1)
            return points[0];
        float x = Math.Clamp(u, 0f, 1f) * (points.Length - 1);
        int i = Math.Min((int)x, points.Length - 2);
        return points[i] + (points[i + 1] - points[i]) * (x - i);
    }

    private static float Envelope(float t, float attack, float decay, float length)
    {
        float rise = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        float fall = MathF.Exp(-Math.Max(0f, t - attack) / decay);
        // The last two milliseconds close to silence, so no burst ends with a click.
        float close = Math.Min(1f, (length - t) * 500f);
        return rise * fall * close;
    }

    private static FilterChain MakeFilter(FilterKind kind, float hz, float q) => kind switch
    {
        FilterKind.Low => new FilterChain(Biquad.LowPass(hz, q, Rate)),
        FilterKind.High => new FilterChain(Biquad.HighPass(hz, q, Rate)),
        _ => new FilterChain(Biquad.BandPass(hz, q, Rate)),
    };

    private int Index(float seconds) => Math.Clamp((int)(seconds * Rate), 0, samples.Length);

    private void RemoveOffset()
    {
        // A gentle high pass at 25 Hz takes away any offset the shaping left.
        var high = Biquad.HighPass(25f, 0.7f, Rate);
        for (int n = 0; n < samples.Length; n++)
            samples[n] = high.Process(samples[n]);
    }

    private void Normalise(float peak) => Scale(samples, peak);

    private static void Scale(float[] data, float peak)
    {
        float max = 0f;
        for (int n = 0; n < data.Length; n++)
            max = Math.Max(max, MathF.Abs(data[n]));
        if (max <= 0f)
            return;
        float k = peak / max;
        for (int n = 0; n < data.Length; n++)
            data[n] *= k;
    }

    /// <summary>A filter whose coefficients can change while keeping its state, for sweeps.</summary>
    private struct FilterChain(Biquad filter)
    {
        private Biquad filter = filter;

        public float Process(float x) => filter.Process(x);

        public void Retune(FilterChain other) => filter.CopyCoefficients(other.filter);
    }
}

internal enum FilterKind
{
    Low,
    High,
    Band,
}
