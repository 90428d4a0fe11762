using Brickhold.Generators;
using Brickhold.Tests.generation;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>
/// The terrain stage over saved chunks: a 3 × 3 block of chunks generated for real, saved to region
/// files as the world would save them at quit, and filled again in a new session.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class SavedTerrainTests : IDisposable
{
    private const int Seed = 1234;
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private SaveLoadChunks saver = null!;

    public void Dispose()
    {
        SaveLoadChunks.ForgetInstance();
        WorldHooks.Reset();
        engine.Dispose();
    }

    /// <summary>A new session over the same data folder: fresh world tables and a saver with no thread.</summary>
    private GenerationWorld NewSession(SeedMixing mixing = SeedMixing.Mixed)
    {
        var world = new GenerationWorld(Seed, mixing: mixing);
        RegionData.Instance.UseSaveSlot(0);
        saver = new SaveLoadChunks();
        saver.Register();
        return world;
    }

    private static Chunk Fill(GenerationWorld world, int cx, int cz)
    {
        var chunk = world.Place(0, 0, cx, cz);
        Assert.True(chunk.GenerateBlocks());
        return chunk;
    }

    /// <summary>What leaving the world writes: every chunk marked for saving, then the region files.</summary>
    private void SaveMarked(IEnumerable<Chunk> chunks)
    {
        foreach (var chunk in chunks)
            if (chunk.needsSaved)
                saver.SerializeChunk(chunk, handBack: false);
        Assert.Equal(0, RegionData.Instance.SaveActiveRegions());
    }

    private static readonly (int x, int z)[] Ring = [(0, 0), (1, 0), (2, 0), (0, 1), (2, 1), (0, 2), (1, 2), (2, 2)];

    public static TheoryData<bool> Orders => new() { true, false };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_saved_area_comes_back_block_for_block_with_a_leaf_cut_from_a_neighbours_tree_whichever_chunk_is_filled_first(bool middleFirst)
    {
        var world = NewSession();
        var middle = Fill(world, 1, 1);
        var alone = (BlockType[])middle.blocks.Clone();
        var ring = new List<Chunk>();
        foreach (var (x, z) in Ring)
            ring.Add(Fill(world, x, z));
        // Cells the neighbours' generation wrote into the middle chunk.
        int cut = -1;
        for (int i = 0; i < alone.Length; i++)
            if (alone[i] != middle.blocks[i] && middle.blocks[i] != BlockType.Air)
            {
                cut = i;
                break;
            }
        Assert.True(cut >= 0, "no tree of a neighbour reached the middle chunk with this seed");
        middle.SetBlockSimple(cut, BlockType.Air, true);
        middle.needsSaved = true;
        var before = new List<BlockType[]> { (BlockType[])middle.blocks.Clone() };
        foreach (var chunk in ring)
            before.Add((BlockType[])chunk.blocks.Clone());
        SaveMarked([middle, .. ring]);

        world = NewSession();
        Chunk reloadedMiddle = null!;
        if (middleFirst)
            reloadedMiddle = Fill(world, 1, 1);
        var reloaded = new List<Chunk>();
        foreach (var (x, z) in Ring)
            reloaded.Add(Fill(world, x, z));
        if (!middleFirst)
            reloadedMiddle = Fill(world, 1, 1);

        Assert.Equal(BlockType.Air, reloadedMiddle.blocks[cut]);
        Assert.Equal(before[0], reloadedMiddle.blocks);
        for (int i = 0; i < reloaded.Count; i++)
            Assert.Equal(before[i + 1], reloaded[i].blocks);
    }

    // The middle chunk is made last, after its neighbours' trees filed their leaves for it: in the same
    // session, after a quit and a new session, or after those records went far behind the player.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_chunk_made_after_its_neighbours_were_saved_gets_their_leaves_after_a_quit_or_a_journey(bool quit)
    {
        var world = NewSession();
        var ring = new List<Chunk>();
        foreach (var (x, z) in Ring)
            ring.Add(Fill(world, x, z));
        var whole = Fill(world, 1, 1).blocks;
        Assert.Contains(whole, type => type == BlockType.OakLeaves);

        world = NewSession();
        ring.Clear();
        foreach (var (x, z) in Ring)
            ring.Add(Fill(world, x, z));
        Assert.True(world.manager.unSpawnedData.ChunkCount > 0);
        SaveMarked(ring);
        if (quit)
        {
            world.manager.SaveWaitingRecords();
            world = NewSession();
        }
        else
        {
            Assert.True(world.manager.ReleaseBorderDataBeyond(BlockIndex.Create(40, 0, 40), 3) > 0);
            Assert.Equal(0, world.manager.unSpawnedData.ChunkCount);
        }

        Assert.Equal(whole, Fill(world, 1, 1).blocks);
    }

    // A world saved before the seed mixing was kept: its store has the seed and no mixing. Reopened, its saved
    // chunks come back as they were and the land it never saved is made as the old mixing made it, so it joins.
    [Fact]
    public void A_world_saved_with_the_original_mixing_reopens_as_it_was_and_its_unsaved_land_joins_it()
    {
        var world = NewSession(SeedMixing.Original);
        var unsaved = (BlockType[])Fill(world, 1, 1).blocks.Clone();
        var saved = new List<Chunk>();
        foreach (var (x, z) in Ring)
            saved.Add(Fill(world, x, z));
        SaveMarked(saved);

        world = NewSession();
        var store = new Saving { saveFileNumber = 0 };
        store.SetInt(GameData.WorldSeedKey, Seed);
        store.Save();
        var session = new GameData { worldSaveData = store, globalSaveData = new Saving { isGlobalData = true } };
        try
        {
            session.StartSession();
            Assert.Equal(SeedMixing.Original, WorldRandom.seedMixing);
            Assert.Equal((int)SeedMixing.Original, store.GetInt(GameData.SeedMixingKey));
            var reopened = Ring.Select(c => Fill(world, c.x, c.z).blocks).ToList();
            Assert.Equal(saved.Select(c => c.blocks), reopened);
            Assert.Equal(unsaved, Fill(world, 1, 1).blocks);
        }
        finally
        {
            GameData.ForgetInstance();
        }
    }

    [Fact]
    public void A_chunk_with_a_record_is_loaded_instead_of_generated_and_waits_for_no_save()
    {
        var world = NewSession();
        var edited = Fill(world, 1, 1);
        Assert.True(edited.meshNeedsLight);
        edited.SetBlock(4, 100, 4, BlockType.StoneTiles, false, false, true, false, false, false);
        Assert.True(edited.needsSaved);
        SaveMarked([edited]);

        world = NewSession();
        using var log = Log.Capture();
        var loaded = Fill(world, 1, 1);
        Assert.Equal(BlockType.StoneTiles, loaded.blocks[Chunk.ConvertBlockIndex(4, 100, 4)]);
        Assert.Equal(edited.blocks, loaded.blocks);
        Assert.False(loaded.terrainNeedsGenerated);
        Assert.True(loaded.meshNeedsLight);
        Assert.False(loaded.needsSaved);
        Assert.NotNull(loaded.biomeData[0]);
        Assert.Equal(0, loaded.offsetsAndScale.Count);
        Assert.DoesNotContain(log.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void The_terrain_stage_waits_while_the_seed_is_not_known()
    {
        var world = NewSession();
        SessionOptions.Role = NetworkRole.Client;
        try
        {
            var session = new GameData { worldSaveData = new Saving(), globalSaveData = new Saving { isGlobalData = true } };
            session.StartSession();
            var chunk = world.Place(0, 0, 1, 1);
            world.manager.cavesKnown = _ => true;
            var step = new Thread(() => world.manager.GenerateTerrainStep(chunk, 0, out _)) { IsBackground = true };
            step.Start();
            Assert.False(step.Join(100));
            Assert.True(chunk.terrainNeedsGenerated);

            session.SetWorldSeed(Seed, SeedMixing.Mixed);
            Assert.True(step.Join(5000));
            Assert.False(chunk.terrainNeedsGenerated);
        }
        finally
        {
            SessionOptions.Reset();
            GameData.ForgetInstance();
        }
    }
}
