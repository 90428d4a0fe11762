using System.Runtime.CompilerServices;
namespace Brickhold.Generators;

/// <summary>
/// One kind of ore vein: a short random walk through the rock that turns the one block kind it
/// may replace into ore, optionally starting on a nearby cave wall so the ore shows in caves.
/// </summary>
public sealed class OreGenerator
{
    /// <summary>Blocks probed per direction by the cave-wall search.</summary>
    public const int MaxRunCount = 10;

    private const float TwoPi = 6.2831855f;
    private const float Pi = 3.1415927f;

    public BlockType ore = BlockType.Uncalculated;
    public BlockType replacementBlock = BlockType.Stone;
    public int amountToGenerate;
    public float patchSize;
    public int minSpawnHeight;
    public int maxSpawnHeight;
    public bool prioritiseCaveWalls;

    /// <summary>
    /// Makes the height range non-empty: swaps reversed bounds and widens equal ones by one level
    /// (downward at the top of the world). Done once when the rules are loaded.
    /// </summary>
    public void NormaliseHeights(int totalWorldHeight)
    {
        if (maxSpawnHeight < minSpawnHeight)
        {
            (minSpawnHeight, maxSpawnHeight) = (maxSpawnHeight, minSpawnHeight);
        }
        else if (maxSpawnHeight == minSpawnHeight)
        {
            if (minSpawnHeight < totalWorldHeight - 1)
            {
                maxSpawnHeight++;
            }
            else
            {
                minSpawnHeight--;
            }
        }
    }

    /// <summary>
    /// Draws this rule's vein starts for one chunk whose lowest level is indexY. A start outside
    /// the chunk, or on its lowest layer, is spent without a vein.
    /// </summary>
    public void GenerateInChunk(IGenerationBlocks chunk, int indexY, int chunkWidth, int chunkHeight, GenerationRandom random)
    {
        for (int n = 0; n < amountToGenerate; n++)
        {
            int y = minSpawnHeight + random.Next(maxSpawnHeight - minSpawnHeight);
            if (y >= indexY + chunkHeight || y <= indexY)
            {
                continue;
            }
            int x = random.Next(chunkWidth);
            int z = random.Next(chunkWidth);
            GenerateVein(chunk, x, y - indexY, z, random);
        }
    }

    /// <summary>Walks one vein from the chunk-local block (x, y, z); the start block itself is never tested.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool GenerateVein(IGenerationBlocks chunk, int x, int y, int z, GenerationRandom random)
    {
        float a = random.NextFloat() * TwoPi;
        float px = x, py = y, pz = z;
        float turn = 0;
        for (int i = 0; i < patchSize; i++)
        {
            float c = MathF.Cos(a);
            float s = MathF.Sin(a);
            float r1 = random.NextFloat();
            float r2 = random.NextFloat();
            float r3 = random.NextFloat();
            px += c;
            py += 0.5f * s;
            pz += s;
            int bx = (int)px, by = (int)py, bz = (int)pz;
            // Past the chunk's edge nothing is read: the neighbour takes the ore over its own rock.
            if (!chunk.Holds(bx, by, bz))
            {
                chunk.ReplaceBlock(bx, by, bz, ore, replacementBlock);
            }
            else
            {
                if (i == 0 && prioritiseCaveWalls)
                {
                    MoveOntoCaveWall(chunk, ref bx, by, ref bz, ref px, ref pz, chunk.GetBlockType(bx, by, bz));
                }
                if (chunk.GetBlockType(bx, by, bz) == replacementBlock)
                {
                    chunk.SetBlock(bx, by, bz, ore, false, false, true);
                }
            }
            a += turn;
            turn = turn * 0.5f + (r1 - r2) * r3 * Pi;
        }
        return true;
    }

    private static readonly int[] probeX = [1, -1, 0, 0];
    private static readonly int[] probeZ = [0, 0, 1, -1];

    /// <summary>
    /// Moves a start in rock onto the last rock before a cave, or a start in a cave onto its wall. The
    /// probes stop at the chunk's edge: past it the blocks depend on the order of generation.
    /// </summary>
    private static void MoveOntoCaveWall(IGenerationBlocks chunk, ref int bx, int by, ref int bz, ref float px, ref float pz, BlockType t)
    {
        bool startEmpty = Block.IsEmptyType(t);
        for (int d = 0; d < probeX.Length; d++)
        {
            for (int k = 1; k <= MaxRunCount; k++)
            {
                int qx = bx + probeX[d] * k;
                int qz = bz + probeZ[d] * k;
                if (!chunk.Holds(qx, by, qz))
                {
                    break;
                }
                if (Block.IsEmptyType(chunk.GetBlockType(qx, by, qz)) == startEmpty)
                {
                    continue;
                }
                int move = startEmpty ? k : k - 1;
                bx += probeX[d] * move;
                bz += probeZ[d] * move;
                px += probeX[d] * move;
                pz += probeZ[d] * move;
                return;
            }
        }
    }
}
