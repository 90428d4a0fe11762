/*
 * Drains placed water and checks what a removal leaves behind. The pool tests let water settle on
 * a stone floor, scoop a source, then step with Tick for one generation or Settle for the rest.
 * They compare the height in the water records with the block type in the chunk, since the two
 * have to agree. xUnit makes a new instance per test, so records and step pools start out empty.
 */
namespace Brickhold.Tests.World.Water;

public sealed class WaterDrainingTests : IDisposable
{
    private const int Y = WaterWorld.WaterY;
    private readonly WaterWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Square distance from the source at (8, 8), so diagonals count as one step: (11, 9) gives
    /// max(3, 1) = 3.
    /// </summary>
    private static int Ring(int x, int z) => Math.Max(Math.Abs(x - 8), Math.Abs(z - 8));

    private Chunk SettledPool(out ChunkBlockRef source)
    {
        var chunk = world.AddFloored(0, 0);
        source = world.PlaceSource(chunk, 8, Y, 8);
        world.Settle();
        return chunk;
    }

    /// <summary>Scooping the source: the cell is emptied and its water handed over for draining.</summary>
    private void Scoop(ChunkBlockRef source)
    {
        // The block is emptied before RemoveWater arms the drain, so the source cell already reads
        // as air when the first step runs.
        source.chunk!.blocks[Chunk.ConvertBlockIndex(source.index)] = BlockType.Air;
        world.Water.RemoveWater(source);
    }

    [Fact]
    public void RemovingTheSourceDrainsThePoolRingByRingAndLeavesOnlyAir()
    {
        var chunk = SettledPool(out var source);
        Scoop(source);

        // Ring 1 loses two notches, ring 2 one. Ring 3 (0.01) first passes below zero, and goes one
        // generation later, or at once where two drained cells reach it in the same step.
        for (int generation = 1; generation <= 5; generation++)
        {
            world.Tick();
            for (int x = 5; x <= 11; x++)
            {
                for (int z = 5; z <= 11; z++)
                {
                    int ring = Ring(x, z);
                    // After generation 3 just ring 3 is still wet, and after generation 5 nothing
                    // is. Null marks ring 3 in generation 4, where some cells are already dry and
                    // others are not.
                    bool? dry = ring switch
                    {
                        0 => true,
                        1 => generation >= 2,
                        2 => generation >= 3,
                        _ => generation <= 3 ? false : generation >= 5 ? true : null,
                    };
                    if (dry is not bool expected)
                        continue;
                    Assert.Equal(expected, world.Height(chunk, x, Y, z) == 0.0);
                    Assert.Equal(expected ? BlockType.Air : BlockType.PlayerPlacedWater, WaterWorld.TypeAt(chunk, x, Y, z));
                }
            }
        }
        world.Settle();
        // Finished steps stay in the pool, so the end of a drain shows as inactive entries and not
        // as an empty list.
        Assert.All(world.Water.removeWaterAnimations.StoredSlotsOf(), step => Assert.False(step.active));
    }

    [Fact]
    public void CellsFedByASecondSourceKeepThatWaterWhenTheFirstDrains()
    {
        var chunk = world.AddFloored(0, 0);
        var first = world.PlaceSource(chunk, 6, Y, 8);
        world.PlaceSource(chunk, 9, Y, 8);
        world.Settle();
        long firstKey = WaterWorld.Key(chunk, 6, Y, 8);
        long secondKey = WaterWorld.Key(chunk, 9, Y, 8);

        Scoop(first);
        world.Settle();

        // The first pool covers x 3 to 9 and the second x 6 to 12. Cells 3 to 5 therefore have no
        // other water to fall back on, and x = 2 was dry from the start.
        for (int x = 2; x <= 8; x++)
        {
            var cell = ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, Y, 8), chunk);
            Assert.Null(world.Water.GetFeedLevel(cell, firstKey));
            // A missing feed counts as zero, so one comparison covers both the cells that keep
            // water and those that run dry.
            double kept = world.Water.GetFeedLevel(cell, secondKey) ?? 0.0;
            Assert.Equal(kept, world.Water.GetWaterHeight(cell));
            Assert.Equal(kept > 0 ? BlockType.PlayerPlacedWater : BlockType.Air, WaterWorld.TypeAt(chunk, x, Y, 8));
        }
        Assert.Equal(0.6666669845581055, world.Height(chunk, 8, Y, 8));
    }

    [Fact]
    public void ADrainNeverClimbsAndLeavesOtherSourcesAlone()
    {
        var chunk = SettledPool(out var source);
        var above = TestWorld.At(chunk, 8, Y + 1, 9);
        // This feed carries the key of the source about to be scooped, so a drain that went
        // upwards would lower it.
        world.Water.SetWaterHeight(WaterWorld.Key(chunk, 8, Y, 8), above, 0.5, false);
        var other = TestWorld.At(chunk, 9, Y, 8);
        // This cell lies in ring 2 of the drained pool but also holds a feed under another key,
        // which has to outlast the drain.
        world.Water.SetWaterHeight(other.ToWorldIndex().GetKey(), TestWorld.At(chunk, 10, Y, 10), 1.0, false);

        Scoop(source);
        world.Settle();

        Assert.Equal(0.5, world.Height(chunk, 8, Y + 1, 9));
        Assert.Equal(1.0, world.Height(chunk, 10, Y, 10));
    }

    [Fact]
    public void RemovingWaterThatFedNothingEndsAtTheSecondStepWithoutRelighting()
    {
        var chunk = world.AddFloored(0, 0);
        var lone = TestWorld.At(chunk, 3, Y, 3);
        world.Water.AddSourceBlock(lone);
        world.Water.RemoveWater(lone);
        var drain = world.Water.removeWaterAnimations[0];

        // The first step leaves the drain armed although there is nothing around to lower; the
        // second finds nothing left and goes idle.
        world.Tick();
        Assert.True(drain.active);
        world.Tick();
        Assert.False(drain.active);
        Assert.Empty(world.Recorder.LightQueue);
        Assert.Equal(0.0, world.Height(chunk, 3, Y, 3));
    }

    [Fact]
    public void DrainStepsArePooledTwoAtOnceThenTheLowestIdleOneIsReused()
    {
        var chunk = world.AddFloored(0, 0);
        var a = TestWorld.At(chunk, 2, Y, 2);
        var b = TestWorld.At(chunk, 12, Y, 12);
        world.Water.AddSourceBlock(a);
        world.Water.AddSourceBlock(b);
        world.Water.RemoveWater(a);
        world.Water.RemoveWater(b);
        Assert.Equal(2, world.Water.removeWaterAnimations.Count);
        world.Settle();

        // Cell b used position 1 before. With both steps idle it now gets position 0, so a
        // position says nothing about which cell it serves.
        world.Water.RemoveWater(b);
        Assert.Equal(2, world.Water.removeWaterAnimations.Count);
        Assert.True(world.Water.removeWaterAnimations[0].active);
        Assert.Equal(b.ToWorldIndex(), world.Water.removeWaterAnimations[0].index);
    }
}
