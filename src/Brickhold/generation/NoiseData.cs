namespace Brickhold;

/// <summary>Settings of one noise layer: octave sum, then offset and scale.</summary>
public sealed class NoiseData
{
    public double frequency;
    public double amplitude;
    public double persistence;
    public int octaves;
    public float scale = 1f;
    public float givenMax = 1f;

    public NoiseData()
    {
    }

    public NoiseData(double frequency, double amplitude, double persistence, int octaves)
    {
        this.frequency = frequency;
        this.amplitude = amplitude;
        this.persistence = persistence;
        this.octaves = octaves;
    }
}
