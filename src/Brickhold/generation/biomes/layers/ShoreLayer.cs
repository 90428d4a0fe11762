namespace Brickhold.Biomes;

/// <summary>Land touching ocean along an edge becomes beach, keeping its own climate.</summary>
public sealed class ShoreLayer(long seed, BiomeLayer parent) : PlusNeighbourLayer(seed, parent)
{
    protected override int Decide(int centre, int beforeZ, int beforeX, int afterX, int afterZ, int cx, int cz)
    {
        if (Biome.IsBiomeOceanic(centre))
            return centre;
        if (Biome.IsBiomeOceanic(beforeZ) || Biome.IsBiomeOceanic(afterX) || Biome.IsBiomeOceanic(beforeX) || Biome.IsBiomeOceanic(afterZ))
            return Biome.WithId(centre, (int)BiomeType.Beach);
        return centre;
    }
}
