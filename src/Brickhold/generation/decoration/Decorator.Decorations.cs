using System.Runtime.CompilerServices;
using System.Numerics;
using Brickhold.Biomes;

namespace Brickhold.Generators;

public sealed partial class Decorator
{
    /// <summary>
    /// Sums each decoration type's tries over the chunk's columns, keeping the order types are
    /// first met in. Counts are per chunk: each column adds its biome's count over the number of
    /// columns, so a chunk split between biomes blends their counts by the share they cover.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void GatherDecorations(Chunk chunk)
    {
        Array.Clear(decorationCounts);
        chunkDecorationTypes.Clear();
        float share = 1f / chunk.biomeData.Length;
        foreach (Biome biome in chunk.biomeData)
        {
            BlockType[] types = biome.decorationTypes;
            for (int j = 0; j < types.Length; j++)
            {
                BlockType t = types[j];
                if (!chunkDecorationTypes.Contains(t))
                {
                    chunkDecorationTypes.Add(t);
                }
                decorationCounts[(int)t] += biome.decoratorSpawnCountPerChunk[j] * share;
            }
        }
    }

    private void PlaceDecorations(Chunk chunk)
    {
        foreach (BlockType t in chunkDecorationTypes)
        {
            float count = decorationCounts[(int)t];
            for (int m = 0; m < count; m++)
            {
                TryDecoration(chunk, t);
            }
        }
    }

    private void TryDecoration(Chunk chunk, BlockType t)
    {
        GenerationRandom random = WorldRandom.threadedRandom;
        ChunkManager manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int height = manager.chunkHeight;
        int x = random.Next(width);
        int z = random.Next(width);
        Biome biome = chunk.biomeData[z * width + x];
        int u = biome.CanSpawnDecoration(t);
        if (u < 0)
        {
            return;
        }
        // The flag of this decoration in this biome: a per-chunk table would carry flags between chunks.
        bool underwater = biome.decorationUnderwater[u];
        int y = underwater ? chunk.UnderwaterPosition(x, z, random) : Ground(chunk, x, z);
        if (y < 0 || chunk.GetBlockType(x, y - 1, z) != biome.grassBlock)
        {
            return;
        }
        float r = random.NextFloat();
        float scale = Curves.Lerp(biome.minDecorationScale[u], biome.maxDecorationScale[u], ScaleFactor(biome, u, r));

        Chunk target = chunk;
        if (y >= height)
        {
            y -= height;
            if (y >= height)
            {
                return;
            }
            Chunk? above = chunk.GetNeighbourChunk(Direction.Top, out bool missing);
            if (missing || above is null)
            {
                BlockIndex aboveIndex = chunk.chunkIndex.Neighbour(Direction.Top);
                manager.RegisterStrayBlock(chunk.regionIndex, aboveIndex, x, y, z, t, true);
                manager.RegisterStrayDirectionData(chunk.regionIndex, aboveIndex, x, y, z, Direction.Front);
                manager.RegisterStrayOffsetAndScale(chunk.regionIndex, aboveIndex, x, y, z, RandomOffsetInCell(scale), scale);
                return;
            }
            target = above;
            // The chunk above was filled before: the flower is a change to it.
            target.needsSaved = true;
        }

        int i = Chunk.ConvertBlockIndex(x, y, z);
        if (underwater)
        {
            target.blockState[i] = -(int)t;
        }
        else
        {
            target.SetBlockSimple(i, t, true);
        }
        target.SetBlockDirectionSimple(x, y, z, Direction.Front);
        if (scale != 1f)
        {
            target.SetDecorationOffsetAndScale(x, y, z, RandomOffsetInCell(scale), scale);
        }
        Block block = BlockDatabase.Instance.blocks[(int)t];
        if (block.eventType != BlockEventType.None && block.eventType != BlockEventType.Default)
        {
            placedEvents.Enqueue(block, new ChunkBlockRef(BlockIndex.Create(x, y, z), target, false));
        }
    }

    private static float ScaleFactor(Biome biome, int u, float r) =>
        u < biome.decortionScaleDistribution.Length && biome.decortionScaleDistribution[u] is { } curve && curve.HasKeys()
            ? curve.Evaluate(r)
            : r;

    /// <summary>A random horizontal offset that keeps a decoration of this scale inside its cell.</summary>
    public static Vector3 RandomOffsetInCell(float scale)
    {
        GenerationRandom random = WorldRandom.threadedRandom;
        float h = (1 - scale) * 0.5f;
        float dx = Curves.Lerp(-h, h, random.NextFloat());
        float dz = Curves.Lerp(-h, h, random.NextFloat());
        return new Vector3(dx, 0, dz);
    }
}
