namespace Brickhold.Biomes;

/// <summary>Doubles the resolution of any kind of value; edge cells take one of their two parents at random.</summary>
public class ZoomLayer(long seed, BiomeLayer parent) : DoublingLayer(seed, parent)
{
    protected override int PickEdge(int a, int b) => PickOfTwo(a, b);

    /// <summary>
    /// A chain of count zooms (seeds seed, seed + 1, ...), each optionally preceded by an island
    /// spreading layer seeded seed + 1; the parent itself when count is below 1.
    /// </summary>
    public static BiomeLayer Magnify(long seed, BiomeLayer parent, int count, bool addIslands, bool plainValues)
    {
        BiomeLayer layer = parent;
        for (int i = 0; i < count; i++)
        {
            if (addIslands)
                layer = new IslandSpreadLayer(seed + 1, layer, plainValues, 1);
            layer = new ZoomLayer(seed + i, layer);
        }
        return layer;
    }
}
