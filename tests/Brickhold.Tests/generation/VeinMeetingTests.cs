using Brickhold.Generators;
using Engine;

namespace Brickhold.Tests.generation;

/// <summary>
/// Two chunks that are not side by side (two columns apart, or beside one chunk on two of its sides)
/// both run veins into that chunk; the terrain crew may generate the two in either order. The chunk
/// must come out the same whichever went first, whether it is still waiting (the veins are filed
/// for it) or generated already (they go straight in).
/// </summary>
[Collection(GenerationCollection.Name)]
public sealed class VeinMeetingTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    // Long, crowded veins of two ores in the same rock and heights, so that veins from both sides meet
    // (one chunk wide at most, as they reach no further than the chunk beside their own).
    private static void CrowdedVeins(GenerationData data) => data.ores =
    [
        new OreGenerator { ore = BlockType.Coal, replacementBlock = BlockType.Stone, amountToGenerate = 400, patchSize = 16, minSpawnHeight = 5, maxSpawnHeight = 60 },
        new OreGenerator { ore = BlockType.Gold, replacementBlock = BlockType.Stone, amountToGenerate = 400, patchSize = 16, minSpawnHeight = 5, maxSpawnHeight = 60 },
    ];

    /// <summary>The middle chunk (1, 1) once the two others (in the given order) and the middle are generated.</summary>
    private static BlockType[] Middle(int seed, (int x, int z) first, (int x, int z) second, bool middleFirst)
    {
        var world = new GenerationWorld(seed, tweak: CrowdedVeins);
        var middle = world.Place(0, 0, 1, 1);
        var one = world.Place(0, 0, first.x, first.z);
        var other = world.Place(0, 0, second.x, second.z);
        if (middleFirst)
            middle.GenerateBlocks();
        one.GenerateBlocks();
        other.GenerateBlocks();
        if (!middleFirst)
            middle.GenerateBlocks();
        return (BlockType[])middle.blocks.Clone();
    }

    [Theory]
    [InlineData(6, 0, 1, 2, 1, false)]
    [InlineData(6, 0, 1, 2, 1, true)]
    [InlineData(7, 0, 1, 1, 0, false)]
    [InlineData(7, 0, 1, 1, 0, true)]
    [InlineData(12345, 2, 1, 1, 2, false)]
    [InlineData(12345, 2, 1, 1, 2, true)]
    public void The_chunk_between_is_the_same_whichever_neighbour_was_generated_first(int seed, int ax, int az, int cx, int cz, bool middleFirst)
    {
        var leftFirst = Middle(seed, (ax, az), (cx, cz), middleFirst);
        var rightFirst = Middle(seed, (cx, cz), (ax, az), middleFirst);

        Assert.Contains(BlockType.Gold, leftFirst);
        var differ = Enumerable.Range(0, leftFirst.Length).Where(i => leftFirst[i] != rightFirst[i]).ToArray();
        Assert.True(differ.Length == 0,
            $"{differ.Length} cells differ, the first {(differ.Length > 0 ? $"{differ[0]}: {leftFirst[differ[0]]} against {rightFirst[differ[0]]}" : "")}");
    }

    [Theory]
    [InlineData(BlockType.Stone, BlockType.Coal, true)]
    [InlineData(BlockType.Coal, BlockType.Gold, true)]
    [InlineData(BlockType.Gold, BlockType.Coal, false)]
    [InlineData(BlockType.Gold, BlockType.Gold, false)]
    [InlineData(BlockType.Dirt, BlockType.Gold, false)]
    [InlineData(BlockType.Air, BlockType.Coal, false)]
    public void An_incoming_vein_covers_its_rock_and_lower_ranked_ores_only(BlockType held, BlockType ore, bool covers)
    {
        OreRanks.Set([
            new OreGenerator { ore = BlockType.Coal, replacementBlock = BlockType.Stone },
            new OreGenerator { ore = BlockType.Gold, replacementBlock = BlockType.Stone },
        ]);

        Assert.Equal(covers, OreRanks.Covers(held, ore, BlockType.Stone));
    }

    [Fact]
    public void An_ore_of_another_rock_is_never_covered()
    {
        OreRanks.Set([
            new OreGenerator { ore = BlockType.Coal, replacementBlock = BlockType.Dirt },
            new OreGenerator { ore = BlockType.Gold, replacementBlock = BlockType.Stone },
        ]);

        Assert.False(OreRanks.Covers(BlockType.Coal, BlockType.Gold, BlockType.Stone));
    }
}
