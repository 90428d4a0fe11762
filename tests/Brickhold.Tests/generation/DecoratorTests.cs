/*
 * Checks how CountRoll turns a chance into a number of placements, what Decorate does to
 * hand-filled chunks, and how PlacedBlockEvents holds events until Apply. The chunk tests build a
 * GenerationWorld before they touch Decorator.Instance or BiomeManager.Instance, then fill blocks
 * and biome data themselves instead of generating terrain. The roll tests reseed
 * WorldRandom.threadedRandom so that their draws repeat.
 */
using Brickhold.Generators;
using Engine;

namespace Brickhold.Tests.generation;

[Collection(GenerationCollection.Name)]
public class DecoratorTests
{
    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(0f, 0)]
    public void ChanceBelowOneNeverPlaces(float chance, int expected)
    {
        WorldRandom.threadedRandom.Reseed(3);
        Assert.Equal(expected, Decorator.CountRoll([chance], 0, 256));
    }

    /// <summary>
    /// A chance of 256 is one full share of 256 columns, so at most 1; 700 / 256 is about 2.7, two
    /// full shares and a part, so at most 3. Lower counts pass too.
    /// </summary>
    [Theory]
    [InlineData(256f, 1)]
    [InlineData(700f, 3)]
    public void EachShareOfTheColumnsAllowsOneMore(float chance, int most)
    {
        for (int seed = 0; seed < 200; seed++)
        {
            WorldRandom.threadedRandom.Reseed(seed);
            Assert.InRange(Decorator.CountRoll([chance], 0, 256), 0, most);
        }
    }

    [Fact]
    public void ChunkAboveGroundLevelGetsOresButNoSurface()
    {
        var world = new GenerationWorld(seed: 77);
        Chunk chunk = world.Place(0, 0, 1, 1);
        Array.Fill(chunk.blocks, BlockType.Stone);
        chunk.biomeData = Enumerable.Repeat(BiomeRecord(world, Biomes.BiomeType.Forest), 256).ToArray();
        // Place left the chunk at vertical index 0. Raising it to 5 makes it a chunk above ground
        // level, where coal is still expected but the forest's wood and grass are not.
        chunk.chunkIndex = BlockIndex.Create(1, 5, 1);
        Decorator.Instance!.Decorate(chunk);
        Assert.Contains(BlockType.Coal, chunk.blocks);
        Assert.DoesNotContain(BlockType.OakWood, chunk.blocks);
        Assert.DoesNotContain(BlockType.GrassDecoration, chunk.blocks);
    }

    [Fact]
    public void UnderwaterDecorationKeepsTheWaterAndMarksItsState()
    {
        var world = new GenerationWorld(seed: 8);
        Chunk chunk = world.Place(0, 0, 1, 1);
        int squared = world.manager.squaredWidth;
        // Sand up to 60 and two layers of water: every underwater draw lands on the sand.
        for (int y = 0; y < 61; y++) Array.Fill(chunk.blocks, BlockType.Sand, y * squared, squared);
        // Layers lie one after another in the array, so layer y starts at y * squared and is
        // squared cells long; water fills y 61 and 62.
        for (int y = 61; y < 63; y++) Array.Fill(chunk.blocks, BlockType.Water, y * squared, squared);
        chunk.biomeData = Enumerable.Repeat(BiomeRecord(world, Biomes.BiomeType.Ocean), 256).ToArray();
        // With no ore rules, no vein can replace the sand or water laid above.
        Decorator.Instance!.oreGenerators = [];
        Decorator.Instance.Decorate(chunk);
        // The plant doesn't take over the cell: the block stays Water and blockState holds the
        // negated block type.
        int marked = chunk.blockState.Count(s => s == -(int)BlockType.Seaweed);
        Assert.InRange(marked, 1, 6);
        Assert.All(Enumerable.Range(0, chunk.blocks.Length).Where(i => chunk.blockState[i] < 0),
            i => Assert.Equal(BlockType.Water, chunk.blocks[i]));
        Assert.DoesNotContain(BlockType.Seaweed, chunk.blocks);
    }

    [Fact]
    public void PlacedEventsWaitForTheMainThreadAndSkipABlockBuiltOverOrAChunkThatMovedOn()
    {
        var world = new GenerationWorld(seed: 5);
        Chunk kept = world.Place(0, 0, 1, 1);
        Chunk moved = world.Place(0, 2, 1, 1);
        var events = new PlacedBlockEvents();
        var recorder = new RecordingEvents();
        WorldHooks.BlockEvents = recorder;
        var sapling = new Block { type = BlockType.OakSapling, eventType = BlockEventType.Sapling };
        var cell = BlockIndex.Create(3, 4, 5);
        var builtOver = BlockIndex.Create(3, 4, 6);
        // Three events are queued: one to survive, one whose block will be replaced, and one whose
        // chunk will move.
        foreach (var at in new[] { new ChunkBlockRef(cell, kept, false), new ChunkBlockRef(builtOver, kept, false), new ChunkBlockRef(cell, moved, false) })
        {
            at.chunk!.SetBlockSimple(at.index, BlockType.OakSapling, true);
            events.Enqueue(sapling, at);
        }
        // These changes come between Enqueue and Apply, so Apply has to compare each event with
        // the world as it is now: the second cell holds oak wood, and the third chunk has another
        // chunkIndex.
        kept.SetBlockSimple(builtOver, BlockType.OakWood, true);
        moved.chunkIndex = BlockIndex.Create(7, 1, 7);
        Assert.Empty(recorder.placed);
        events.Apply();
        Assert.Equal([(BlockType.OakSapling, true)], recorder.placed);
        // The first Apply must also have dropped the two events it skipped, so a second one raises
        // nothing and the count is 0.
        events.Apply();
        Assert.Single(recorder.placed);
        Assert.Equal(0, events.Count);
        WorldHooks.Reset();
    }

    private static Biomes.Biome BiomeRecord(GenerationWorld world, Biomes.BiomeType type) => Biomes.BiomeManager.Instance!.GetBiome(type);

    private sealed class RecordingEvents : IBlockEvents
    {
        public readonly List<(BlockType, bool)> placed = [];

        public void PlayPlaceSound(Block block, ChunkBlockRef at, bool silentFlag) => placed.Add((block.type, silentFlag));
    }
}
