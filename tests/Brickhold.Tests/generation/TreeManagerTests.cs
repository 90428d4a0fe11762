/*
 * Drives the sapling coroutine of TreeManager by hand, without an engine to wait for. Planted runs
 * Grow to its wait and then sets the block at the sapling's place; the test's next MoveNext ends
 * the wait and must finish the coroutine. What grows depends on the chunk as it is after the wait.
 */
using System.Collections;
using Brickhold.Generators;
using Engine;

namespace Brickhold.Tests.generation;

[Collection(GenerationCollection.Name)]
public class TreeManagerTests
{
    private static (Chunk chunk, IEnumerator growth) Planted(BlockType atSapling)
    {
        var world = new GenerationWorld(seed: 3);
        Chunk chunk = world.Place(0, 0, 1, 1);
        Array.Fill(chunk.blocks, BlockType.Air);
        chunk.blocks[Chunk.ConvertBlockIndex(8, 89, 8)] = BlockType.Grass;
        // Equal limits fix the waiting time.
        var manager = new TreeManager { minGrowTime = 1, maxGrowTime = 1 };
        IEnumerator growth = manager.Grow(new ChunkBlockRef(BlockIndex.Create(8, 90, 8), chunk, false));
        Assert.True(growth.MoveNext());
        // Set after the first step on purpose: until now the cell held Air, so an oak can grow
        // only if the block is read after the wait.
        chunk.blocks[Chunk.ConvertBlockIndex(8, 90, 8)] = atSapling;
        return (chunk, growth);
    }

    [Fact]
    public void SaplingGrowsIntoAnOakAfterItsWait()
    {
        var (chunk, growth) = Planted(BlockType.OakSapling);
        Assert.False(growth.MoveNext());
        Assert.Equal(BlockType.OakWood, chunk.GetBlockTypeSimple(8, 90, 8));
        Assert.Contains(BlockType.OakLeaves, chunk.blocks);
        Assert.True(chunk.meshNeedsLight);
    }

    [Fact]
    public void RemovedSaplingGrowsNothingSilently()
    {
        // Capturing starts before planting, so messages from both steps are seen. A removed
        // sapling is an ordinary event and logs nothing, unlike one replaced by another block.
        using var log = Log.Capture();
        var (chunk, growth) = Planted(BlockType.Air);
        Assert.False(growth.MoveNext());
        Assert.DoesNotContain(BlockType.OakWood, chunk.blocks);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(BlockType.Dirt)]
    [InlineData(BlockType.OakWood)]
    public void SaplingReplacedByAnotherBlockGrowsNothingAndNamesThatBlock(BlockType now)
    {
        using var log = Log.Capture();
        var (chunk, growth) = Planted(now);
        Assert.False(growth.MoveNext());
        Assert.DoesNotContain(BlockType.OakLeaves, chunk.blocks);
        Assert.Equal([(LogLevel.Error, "No tree type set for this sapling! Type: " + now + " Double click this error and add the sapling to the switch statement")], log.Entries);
    }

    [Fact]
    public void ChunkMovedElsewhereDuringTheWaitIsLeftAlone()
    {
        var (chunk, growth) = Planted(BlockType.OakSapling);
        // Gives the same chunk object another position, so the reference taken at planting no
        // longer matches and the sapling must stay as it is.
        chunk.chunkIndex = BlockIndex.Create(2, 0, 1);
        Assert.False(growth.MoveNext());
        Assert.Equal(BlockType.OakSapling, chunk.GetBlockTypeSimple(8, 90, 8));
    }
}
