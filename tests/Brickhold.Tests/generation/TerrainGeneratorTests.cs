/*
 * Generates chunks in small test worlds and checks what the terrain steps leave in them: layers,
 * caves, smoothing, ores, biome data and starting light. A test builds a GenerationWorld first,
 * then calls Generate for a finished chunk or Place for one that is not filled yet.
 * TerrainGenerator, CaveGenerator and LightingManager are reached through static members, so the
 * class joins the generation collection, whose test classes xUnit does not run in parallel with
 * one another. Block arrays are read as y * squaredWidth + column.
 */
using Brickhold.Generators;

namespace Brickhold.Tests.generation;

[Collection(GenerationCollection.Name)]
public class TerrainGeneratorTests
{
    // Chunks two apart, across a region border: none writes into another.
    private static readonly (int rx, int rz, int cx, int cz)[] Spread =
        [(0, 0, 0, 0), (0, 0, 2, 0), (0, 0, 2, 2), (0, 0, 0, 2), (-1, 0, 2, 1), (0, -1, 1, 2), (3, 5, 1, 1)];

    /// <summary>
    /// Turns the chunk's contents into one string, so that two chunks from different worlds compare
    /// by value. The entries of offsetsAndScale are sorted first, because the order in which they
    /// were added must not count as a difference. Light values are not part of it.
    /// </summary>
    private static string Fingerprint(Chunk c) =>
        string.Join(",", c.blocks.Select(b => (int)b)) + "|" + string.Join(",", c.blockDirections.Select(d => (int)d))
        + "|" + string.Join(",", c.offsetsAndScale.ToSortedList()) + "|" + string.Join(",", c.blockState)
        + "|" + string.Join(",", c.biomeData.Select(b => (int)b.type)) + "|" + string.Join(",", c.temperatureData)
        + "|" + string.Join(",", c.rainfallData) + "|" + c.maxBlockHeight;

    /// <summary>
    /// One world serves the whole run, so anything a chunk leaves behind for later ones can show up
    /// in their fingerprints. The next run gets a new world with the same seed, which leaves the
    /// order as the only difference.
    /// </summary>
    private static Dictionary<(int, int, int, int), string> GenerateAll(IEnumerable<(int, int, int, int)> order)
    {
        var world = new GenerationWorld(seed: 987);
        var result = new Dictionary<(int, int, int, int), string>();
        foreach (var (rx, rz, cx, cz) in order)
        {
            result[(rx, rz, cx, cz)] = Fingerprint(world.Generate(rx, rz, cx, cz));
        }
        return result;
    }

    [Fact]
    public void ChunksComeOutTheSameInWhateverOrderTheyAreGenerated()
    {
        var forward = GenerateAll(Spread);
        var backward = GenerateAll(Spread.Reverse());
        foreach (var key in Spread)
        {
            Assert.Equal(forward[key], backward[key]);
        }
        // Guards the comparison above: a generator that gave the same chunk everywhere would pass
        // it, but would leave one distinct fingerprint instead of seven.
        Assert.Equal(Spread.Length, forward.Values.Distinct().Count());
    }

    // The chunks' own contents, not only their order: a faster fill or light pass must keep these
    // very blocks and starting light. A deliberate change to the world changes the figures here.
    [Theory]
    [InlineData(0, 0, 1, 1, 12177527666790660672UL)]
    [InlineData(-1, 0, 2, 1, 16387241976714488286UL)]
    [InlineData(3, 5, 1, 1, 12144570558921866662UL)]
    public void AGeneratedChunkKeepsItsBlocksAndStartingLight(int rx, int rz, int cx, int cz, ulong expected)
    {
        var world = new GenerationWorld(seed: 987);
        var chunk = world.Generate(rx, rz, cx, cz);
        // Has to come before the hash, which reads the light arrays this call fills.
        LightingManager.PopulateInitialLightLevels(chunk);

        ulong hash = 14695981039346656037UL;
        // An FNV-1a style step that takes a whole int at a time instead of a byte. It relies on
        // the ulong product wrapping around. Since each step builds on the last, the order of the
        // loops below is part of the expected figures: swapping two of them changes the hash
        // though the chunk is the same.
        void Add(int value) => hash = (hash ^ (uint)value) * 1099511628211UL;
        foreach (var block in chunk.blocks)
            Add((int)block);
        foreach (var light in chunk.lightValues)
            Add(light);
        foreach (var light in chunk.blockLightValues)
            Add(light);
        foreach (var shown in chunk.isMeshVisible)
            Add(shown ? 1 : 0);
        Assert.Equal(expected, hash);
    }

    /// <summary>
    /// Air is listed because cells above the band are left Uncalculated, not cleared to Air;
    /// finding Air there would mean the fill had run too high.
    /// </summary>
    private static readonly BlockType[] GroundBlocks =
        [BlockType.Stone, BlockType.Dirt, BlockType.Grass, BlockType.Sand, BlockType.Water, BlockType.Bedrock, BlockType.Air];

    [Fact]
    public void ChunkFillHasBedrockGroundAndNothingAboveTheBand()
    {
        var world = new GenerationWorld();
        Chunk chunk = world.Generate(0, 0, 1, 1);
        // The first layer above the band, as the fill ends one below sea level plus terrain
        // height.
        int top = world.settings.seaLevel + world.settings.maxTerrainHeight;
        int squared = world.manager.squaredWidth;
        for (int i = 0; i < squared; i++)
        {
            Assert.Equal(BlockType.Bedrock, chunk.blocks[i]);
            // Above the band only trees reach (their crowns): no ground, no water.
            Assert.DoesNotContain(chunk.blocks[top * squared + i], GroundBlocks);
            Assert.Equal(BlockType.Uncalculated, chunk.blocks[(world.manager.chunkHeight - 1) * squared + i]);
        }
        // One sample cell, ten layers below the sea. Caves, ores and patches may reach it, so
        // several blocks are accepted.
        Assert.Contains(chunk.blocks[(world.settings.seaLevel - 10) * squared + 5], new[] { BlockType.Stone, BlockType.Air, BlockType.Coal, BlockType.Iron, BlockType.Gravel, BlockType.Sand, BlockType.Dirt });
        Assert.InRange(chunk.maxBlockHeight, world.settings.seaLevel - 20, world.manager.chunkHeight - 1);
    }

    /// <summary>
    /// The chunk sits one step up, wholly above the terrain band, so it must keep its initial
    /// state: blocks Uncalculated, no biome data, and a highest block of 0.
    /// </summary>
    [Fact]
    public void ChunkAboveTheBandGetsNothing()
    {
        var world = new GenerationWorld();
        Chunk chunk = world.Generate(0, 0, 1, 1, chunkY: 1);
        Assert.All(chunk.blocks, b => Assert.Equal(BlockType.Uncalculated, b));
        Assert.Empty(chunk.biomeData);
        Assert.Equal(0, chunk.maxBlockHeight);
    }

    [Fact]
    public void CarvedCellsAreAirExceptWaterAndSand()
    {
        var world = new GenerationWorld(seed: 31);
        Chunk chunk = world.Generate(0, 0, 1, 2);
        CarveMask mask = CaveGenerator.GetMask(chunk.regionIndex)!;
        int carved = 0;
        for (int y = 0; y < 80; y++)
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 16; x++)
                {
                    // The mask covers a whole region, so the chunk's offset within the region is
                    // added to x and z. The height needs no offset in a chunk at the bottom.
                    if (!mask.Get(chunk.xIndexWithinRegion + x, y, chunk.zIndexWithinRegion + z)) continue;
                    carved++;
                    Assert.Contains(chunk.GetBlockTypeSimple(x, y, z), new[] { BlockType.Air, BlockType.Water, BlockType.Sand });
                }
        // Without this count the test would pass on a chunk where the mask marks nothing.
        Assert.True(carved > 0, "the test chunk should hold a cave");
    }

    /// <summary>
    /// The rows switch smoothing off by size, by passes and by both, then use a strong setting.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 3)]
    public void AnySmoothingSettingKeepsSolidGround(int size, int passes)
    {
        var world = new GenerationWorld(tweakSettings: s => { s.smoothingSize = size; s.smoothingPasses = passes; });
        Chunk chunk = world.Generate(0, 0, 1, 1);
        int squared = world.manager.squaredWidth;
        for (int i = 0; i < squared; i++)
        {
            // Every column has ground above its bedrock, sea floor included.
            Assert.Contains(Enumerable.Range(4, 60), y => chunk.blocks[y * squared + i] != BlockType.Air);
        }
        Assert.True(chunk.blocks.Count(b => b == BlockType.Air) < chunk.blocks.Length / 2);
    }

    [Fact]
    public void RestoredBiomeDataMatchesGeneratedBiomeData()
    {
        var world = new GenerationWorld(seed: 5);
        Chunk generated = world.Generate(0, 0, 3, 1);
        Chunk restored = world.Place(0, 0, 3, 1);
        TerrainGenerator.FillBiomeData(restored);
        Assert.Equal(generated.biomeData, restored.biomeData);
        Assert.Equal(generated.temperatureData, restored.temperatureData);
        Assert.Equal(generated.rainfallData, restored.rainfallData);
    }
}
