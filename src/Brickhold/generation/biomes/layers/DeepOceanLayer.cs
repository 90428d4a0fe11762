/*
 * Deepens ocean interiors in a map of packed values, deciding each cell from the neighbours its
 * base class passes in, without a random draw.
 */
namespace Brickhold.Biomes;

/// <summary>Ocean whose four edge neighbours are ocean becomes deep ocean (height field 1).</summary>
public sealed class DeepOceanLayer(long seed, BiomeLayer parent) : PlusNeighbourLayer(seed, parent)
{
    protected override int Decide(int centre, int beforeZ, int beforeX, int afterX, int afterZ, int cx, int cz)
    {
        int count = 0;
        if (Biome.IsBiomeOceanic(beforeZ)) count++;
        if (Biome.IsBiomeOceanic(afterX)) count++;
        if (Biome.IsBiomeOceanic(beforeX)) count++;
        if (Biome.IsBiomeOceanic(afterZ)) count++;
        // With even one land neighbour the cell passes through unchanged, climate and height
        // included.
        if (count == 4 && Biome.IsBiomeOceanic(centre))
            return Biome.CreateRawData(0, Biome.ExtractTemperature(centre), Biome.ExtractRainfall(centre), 1);
        return centre;
    }
}
