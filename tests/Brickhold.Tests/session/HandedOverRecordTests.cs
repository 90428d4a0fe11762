namespace Brickhold.Tests.Session;

/// <summary>
/// The periodic save hands each chunk's record to the saving thread, which files it in the store later. The saving
/// thread is stopped here, so a handed-over record waits until the step under test files it.
/// </summary>
public sealed class HandedOverRecordTests : IDisposable
{
    private readonly WorldRun run = new(null, seed: 42, slot: 3);
    private readonly SaveLoadChunks saver;
    private readonly Chunk chunk;

    public HandedOverRecordTests()
    {
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time:\n" + run.Waiting());
        saver = SaveLoadChunks.Instance!;
        Assert.True(saver.StopSavingThread());
        chunk = run.ChunkAt(0, 0);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_handed_over_record_never_overwrites_a_newer_record_of_its_chunk()
    {
        saver.RecordForSavingThread(chunk);
        chunk.SetBlock(4, ChunkManager.ChunkHeightMinus1 - 2, 4, BlockType.StoneTiles, true, false, true, false, false, false);
        var edited = RecordOf(chunk);

        saver.SerializeChunk(chunk, handBack: false);
        saver.StoreWaitingRecordsNow();

        Assert.Equal(edited, Stored(chunk));
        Assert.False(saver.HasWaitingRecords);
    }

    [Fact]
    public void A_chunk_loaded_again_at_the_place_looks_for_its_record_after_the_waiting_ones_are_filed()
    {
        saver.RecordForSavingThread(chunk);
        var expected = RecordOf(chunk);

        saver.Load(SamePlace(chunk));

        Assert.Equal(expected, Stored(chunk));
        Assert.False(saver.HasWaitingRecords);
    }

    [Fact]
    public void A_record_handed_over_before_the_store_was_emptied_is_dropped()
    {
        saver.RecordForSavingThread(chunk);
        RegionData.Instance.ClearData();

        saver.StoreWaitingRecordsNow();

        Assert.False(RegionData.Instance.TryCopyRecord(chunk.regionIndex, chunk.chunkIndex, []));
    }

    private static List<int> RecordOf(Chunk chunk)
    {
        var herds = new List<HerdRecord>();
        SessionHooks.Contents.CollectHerds(chunk, herds);
        var record = new List<int>();
        ChunkRecordWriter.Write(chunk, record, herds, []);
        return record;
    }

    private static List<int> Stored(Chunk chunk)
    {
        var record = new List<int>();
        Assert.True(RegionData.Instance.TryCopyRecord(chunk.regionIndex, chunk.chunkIndex, record), "no record in the store");
        return record;
    }

    // A chunk object of the same place, as the pool would hand to the terrain stage.
    private static Chunk SamePlace(Chunk placed)
    {
        var fresh = new Engine.Scene.SceneObject("fresh").AddComponent<Chunk>();
        fresh.Reset(placed.regionIndex, placed.chunkIndex, 0);
        return fresh;
    }
}
