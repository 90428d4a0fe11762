namespace Brickhold.Biomes;

/// <summary>A cell whose neighbours agree along one axis takes their value; where both agree a draw picks.</summary>
public sealed class SmoothLayer(long seed, BiomeLayer parent) : PlusNeighbourLayer(seed, parent)
{
    protected override int Decide(int centre, int beforeZ, int beforeX, int afterX, int afterZ, int cx, int cz)
    {
        bool xAgree = beforeX == afterX;
        bool zAgree = beforeZ == afterZ;
        if (xAgree && zAgree)
        {
            InitCellSeed(cx, cz);
            return NextInt(2) == 0 ? beforeX : beforeZ;
        }
        if (zAgree)
            return beforeZ;
        return xAgree ? beforeX : centre;
    }

    /// <summary>count smoothing layers seeded seed, seed + 1, ... (innermost first); the parent itself when count is below 1.</summary>
    public static BiomeLayer Chain(long seed, BiomeLayer parent, int count)
    {
        BiomeLayer layer = parent;
        for (int n = 0; n < count; n++)
            layer = new SmoothLayer(seed + n, layer);
        return layer;
    }
}
