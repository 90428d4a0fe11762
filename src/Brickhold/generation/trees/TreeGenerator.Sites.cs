using Brickhold.Biomes;

namespace Brickhold.Generators;

public sealed partial class TreeGenerator
{
    /// <summary>
    /// Builds the biome's tree at chunk-local (x, y, z) when the site fits: at or above sea level,
    /// within the biome's tree levels, on its grass block.
    /// </summary>
    public void Generate(int x, int y, int z, Chunk chunk, Biome biome, bool worker)
    {
        int h = y + chunk.indexY;
        if (h < WorldSettings.Instance.seaLevel || h < biome.minTreeLevel || h > biome.maxTreeLevel)
        {
            return;
        }
        if (chunk.GetBlockType(x, y - 1, z) != biome.grassBlock || (int)biome.treeType >= rows.Length || rows[(int)biome.treeType] is null)
        {
            return;
        }
        Generate(x, y, z, chunk, biome.treeType, worker);
    }

    /// <summary>
    /// Builds a tree without checking the site. Sizes follow the noise at the column's world
    /// position, so they vary smoothly across the world rather than repeat in every chunk.
    /// </summary>
    public void Generate(int x, int y, int z, Chunk chunk, TreeType type, bool worker)
    {
        GenerationRandom random = worker ? WorldRandom.threadedRandom : WorldRandom.mainThreadRandom;
        float n = (float)TerrainGenerator.noise.Sample(chunk.indexX + x, chunk.indexZ + z, TerrainGenerator.terrainHeightNoise);
        Build(chunk, x, y, z, type, n, random);
    }
}
