using System.Runtime.CompilerServices;
using Brickhold.Biomes;

namespace Brickhold.Generators;

public static partial class TerrainGenerator
{
    /// <summary>
    /// Samples every window cell, margin included. Heights are taken one block less in x and z
    /// than the biome cell's own position: worlds are made that way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void ComputeColumnHeights(Chunk chunk, TerrainWindow window)
    {
        int margin = window.margin;
        var heightWindow = window.heights;
        var biomeWindow = window.biomes;
        var alternateHeightWindow = window.alternateHeight;
        WorldSettings settings = WorldSettings.Instance;
        var levels = new ColumnLevels(settings.seaLevel, settings.maxTerrainHeight, settings.maxBedrockLevel);
        SimplexNoise n = noise;
        NoiseData heightNoise = terrainHeightNoise;
        int p = window.windowWidth;
        for (int r = 0; r < p; r++)
        {
            double currentZ = chunk.indexZ - margin - 1 + r;
            for (int c = 0; c < p; c++)
            {
                int i = r * p + c;
                double currentX = chunk.indexX - margin - 1 + c;
                double sample = n.Sample(currentX, currentZ, heightNoise);
                heightWindow[i] = biomeWindow[i].GroundHeight(sample, alternateHeightWindow[i], levels);
            }
        }
    }

    /// <summary>
    /// One smoothing pass over the chunk's own cells, in place: each becomes the mean of itself
    /// and the average of its neighbours. Row 0 and column 0 of the window never contribute.
    /// A cell without neighbours (smoothing size 0) keeps its height.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void SmoothHeights(TerrainWindow window)
    {
        int s = window.margin;
        int q = window.windowWidth;
        var heightWindow = window.heights;
        for (int r = s; r < q - s; r++)
        {
            for (int c = s; c < q - s; c++)
            {
                double sum = 0;
                int count = 0;
                for (int dr = -s; dr <= s; dr++)
                {
                    int rr = r + dr;
                    if (rr < 1 || rr >= q)
                    {
                        continue;
                    }
                    for (int dc = -s; dc <= s; dc++)
                    {
                        int cc = c + dc;
                        if ((dr == 0 && dc == 0) || cc < 1 || cc >= q)
                        {
                            continue;
                        }
                        sum += heightWindow[rr * q + cc];
                        count++;
                    }
                }
                if (count > 0)
                {
                    heightWindow[r * q + c] = (sum / count + heightWindow[r * q + c]) * 0.5;
                }
            }
        }
    }

    /// <summary>
    /// Fills the chunk layer by layer from the reseeded terrain generator: layer y, then x, then z.
    /// Layers at or above the band top hold Uncalculated. The first empty layer above solid
    /// ground of this chunk sets its highest block height.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillLayers(Chunk chunk, int bandTop, TerrainWindow window)
    {
        int width = window.width, margin = window.margin, windowWidth = window.windowWidth;
        var heightWindow = window.heights;
        WorldSettings settings = WorldSettings.Instance;
        var levels = new ColumnLevels(settings.seaLevel, settings.maxTerrainHeight, settings.maxBedrockLevel);
        GenerationRandom random = WorldRandom.threadedRandom;
        int height = ChunkManager.Instance.chunkHeight;
        int squared = width * width;
        CarveMask? mask = CaveGenerator.GetMask(chunk.regionIndex);
        bool oneTile = CarveMask.TileSide % width == 0;
        BlockType[] blocks = chunk.blocks;
        Biome[] biomes = chunk.biomeData;
        bool solidBlockSeen = false;

        for (int y = 0; y < height; y++)
        {
            int currentY = chunk.indexY + y;
            int layerStart = y * squared;
            if (currentY >= bandTop)
            {
                Array.Fill(blocks, BlockType.Uncalculated, layerStart, squared);
                continue;
            }
            // The chunk's columns of a level lie in one box of the mask (else each cell asks the mask).
            bool carvable = mask is not null && currentY < mask.Height;
            ulong[]? tile = carvable && oneTile ? mask!.Tile(chunk.xIndexWithinRegion, currentY, chunk.zIndexWithinRegion) : null;
            bool layerEmpty = true;
            for (int x = 0; x < width; x++)
            {
                for (int z = 0; z < width; z++)
                {
                    int j = z * width + x;
                    double ground = heightWindow[(z + margin) * windowWidth + (x + margin)];
                    BlockType block = biomes[j].GetBlock(currentY, ground, random, levels);
                    if (carvable && block != BlockType.Water && block != BlockType.Sand
                        && (oneTile
                            ? tile is not null && CarveMask.IsSet(tile, chunk.xIndexWithinRegion + x, currentY, chunk.zIndexWithinRegion + z)
                            : mask!.Get(chunk.xIndexWithinRegion + x, currentY, chunk.zIndexWithinRegion + z)))
                    {
                        block = BlockType.Air;
                    }
                    blocks[layerStart + j] = block;
                    if (block != BlockType.Air)
                    {
                        layerEmpty = false;
                        solidBlockSeen = true;
                    }
                }
            }
            if (layerEmpty && solidBlockSeen && chunk.maxBlockHeight == 0)
            {
                chunk.MaxBlockHeight = y + 1;
            }
        }
        if (chunk.maxBlockHeight == 0)
        {
            chunk.MaxBlockHeight = height - 1;
        }
    }
}
