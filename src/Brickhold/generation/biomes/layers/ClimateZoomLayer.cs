namespace Brickhold.Biomes;

/// <summary>Doubles a map of plain climate numbers; edge cells take the midpoint, 0 counting as no value.</summary>
public sealed class ClimateZoomLayer(long seed, BiomeLayer parent) : DoublingLayer(seed, parent)
{
    protected override int PickEdge(int a, int b) => BlendEdge(a, b);

    internal int BlendEdge(int a, int b)
    {
        if (a != 0 && b != 0)
            return a + (b - a) / 2;
        if (a == 0)
            return NextInt(10) != 0 ? b : 0;
        return NextInt(10) != 0 ? a : 0;
    }

    public static BiomeLayer Magnify(long seed, BiomeLayer parent, int count)
    {
        BiomeLayer layer = parent;
        for (int i = 0; i < count; i++)
            layer = new ClimateZoomLayer(seed + i, layer);
        return layer;
    }
}
