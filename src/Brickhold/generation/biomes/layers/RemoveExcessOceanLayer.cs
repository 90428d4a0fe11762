namespace Brickhold.Biomes;

/// <summary>Open ocean (0 with four ocean edge neighbours) becomes land (1) one time in two.</summary>
public sealed class RemoveExcessOceanLayer(long seed, BiomeLayer parent) : PlusNeighbourLayer(seed, parent)
{
    protected override int Decide(int centre, int beforeZ, int beforeX, int afterX, int afterZ, int cx, int cz)
    {
        InitCellSeed(cx, cz);
        if (centre == 0 && beforeZ == 0 && beforeX == 0 && afterX == 0 && afterZ == 0 && NextInt(2) == 0)
            return 1;
        return centre;
    }
}
