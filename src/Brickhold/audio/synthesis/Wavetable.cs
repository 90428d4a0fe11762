namespace Brickhold;

/// <summary>
/// One cycle of a soft waveform in a table, read with a 32-bit phase and linear interpolation: a cheap
/// oscillator for the many notes of the music. Read-only once built; any thread may read it.
/// </summary>
internal sealed class Wavetable
{
    private const int Bits = 11;
    private const int Size = 1 << Bits;
    private const int FracBits = 32 - Bits;
    private const float FracScale = 1f / (1 << FracBits);

    private readonly float[] table = new float[Size + 1];

    /// <summary>A table of the given harmonics (amplitude of the first, second, … partial).</summary>
    public Wavetable(params float[] harmonics)
    {
        for (int i = 0; i <= Size; i++)
        {
            double x = 2.0 * Math.PI * i / Size;
            double sum = 0;
            for (int h = 0; h < harmonics.Length; h++)
                sum += harmonics[h] * Math.Sin((h + 1) * x);
            table[i] = (float)sum;
        }
    }

    public static Wavetable Sine { get; } = new(1f);

    /// <summary>Rounded, a little reedy: the pad.</summary>
    public static Wavetable Warm { get; } = new(1f, 0.45f, 0.22f, 0.1f, 0.05f);

    /// <summary>A sine with a touch of octave: the bells' body and the bass.</summary>
    public static Wavetable Soft { get; } = new(1f, 0.15f, 0.04f);

    /// <summary>The phase step of a frequency at a sample rate.</summary>
    public static uint Increment(double hz, int rate) => (uint)(hz / rate * 4294967296.0);

    public float Read(uint phase)
    {
        int i = (int)(phase >> FracBits);
        float f = (phase & ((1u << FracBits) - 1)) * FracScale;
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
