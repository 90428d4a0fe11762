using Engine;

namespace Brickhold.Tests.generation;

/// <summary>
/// One seed gives one world whatever order its chunks are generated in: a block of chunks made in
/// several orders (the middle alone first, the middle after all its neighbours, and shuffles, each
/// run on a thread of its own as the terrain stage would) ends block for block the same.
/// </summary>
[Collection(GenerationCollection.Name)]
public sealed class GenerationOrderTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>Global chunk columns x, z from −3 to 1: the middle one is (−1, −1), across a region border.</summary>
    private static readonly (int x, int z)[] Block = Columns(-3, 1);

    private static (int x, int z)[] Columns(int from, int to)
    {
        var columns = new List<(int, int)>();
        for (int z = from; z <= to; z++)
            for (int x = from; x <= to; x++)
                columns.Add((x, z));
        return [.. columns];
    }

    /// <summary>Generates the columns in the given order in a fresh world; the blocks and directions of each, by column.</summary>
    private static Dictionary<(int x, int z), (BlockType[] blocks, Direction[] directions)> GenerateInOrder(int seed, IEnumerable<(int x, int z)> order)
    {
        var world = new GenerationWorld(seed);
        int regionSize = RegionData.Instance.regionSize;
        var chunks = new Dictionary<(int x, int z), Chunk>();
        foreach (var (x, z) in order)
        {
            int rx = IntFloorDiv(x, regionSize), rz = IntFloorDiv(z, regionSize);
            var chunk = world.Place(rx, rz, x - rx * regionSize, z - rz * regionSize);
            chunk.GenerateBlocks();
            chunks[(x, z)] = chunk;
        }
        var result = new Dictionary<(int x, int z), (BlockType[], Direction[])>();
        foreach (var (key, chunk) in chunks)
            result[key] = ((BlockType[])chunk.blocks.Clone(), (Direction[])chunk.blockDirections.Clone());
        return result;
    }

    private static int IntFloorDiv(int value, int divisor) => (int)Math.Floor(value / (double)divisor);

    private static Dictionary<(int x, int z), (BlockType[] blocks, Direction[] directions)> OnOwnThread(int seed, IEnumerable<(int x, int z)> order)
    {
        Dictionary<(int x, int z), (BlockType[], Direction[])>? result = null;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = GenerateInOrder(seed, order);
            }
            catch (Exception e)
            {
                failure = e;
            }
        });
        thread.Start();
        Assert.True(thread.Join(120_000), "the generation thread did not finish");
        Assert.Null(failure);
        return result!;
    }

    private static void AssertSameWorld(Dictionary<(int x, int z), (BlockType[] blocks, Direction[] directions)> expected,
        Dictionary<(int x, int z), (BlockType[] blocks, Direction[] directions)> actual, string order)
    {
        foreach (var (column, (blocks, directions)) in expected)
        {
            var (otherBlocks, otherDirections) = actual[column];
            int differ = 0;
            string first = "";
            for (int i = 0; i < blocks.Length; i++)
            {
                if (blocks[i] == otherBlocks[i] && directions[i] == otherDirections[i])
                    continue;
                if (differ++ == 0)
                    first = $"cell {i}: {blocks[i]}/{directions[i]} against {otherBlocks[i]}/{otherDirections[i]}";
            }
            Assert.True(differ == 0, $"{order}: chunk {column} differs in {differ} cells, the first {first}");
        }
    }

    [Theory]
    [InlineData(7)]
    [InlineData(12345)]
    [InlineData(-90210)]
    public void The_same_seed_gives_the_same_chunks_in_every_order_of_generation(int seed)
    {
        var middle = (x: -1, z: -1);
        var middleFirst = GenerateInOrder(seed, [middle, .. Block.Where(c => c != middle)]);
        var middleLast = GenerateInOrder(seed, [.. Block.Where(c => c != middle), middle]);
        AssertSameWorld(middleFirst, middleLast, "middle last");
        var shuffle = new Random(3);
        for (int run = 0; run < 3; run++)
        {
            var order = Block.OrderBy(_ => shuffle.Next()).ToArray();
            AssertSameWorld(middleFirst, OnOwnThread(seed, order), $"shuffle {run}");
        }
    }
}
