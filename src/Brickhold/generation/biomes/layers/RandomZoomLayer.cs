namespace Brickhold.Biomes;

/// <summary>A zoom whose diagonal cells take one of the four parent values purely at random.</summary>
public sealed class RandomZoomLayer(long seed, BiomeLayer parent) : ZoomLayer(seed, parent)
{
    protected internal override int PickModeOrRandom(int a, int b, int c, int d) => PickOfFour(a, b, c, d);
}
