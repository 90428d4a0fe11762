/*
 * Follows herds between a chunk, its saved records and the manager's request queue. Generate and
 * GenerateHerd only queue a request, and DrainQueue makes the herd, so several tests change the
 * chunk between the two to see whether the request is kept or dropped. What would be saved is read
 * through CollectHerds or the chunk's HerdRecords. The last tests cover the seed behind the
 * members' places and requests made from several threads.
 */
using System.Numerics;
using Engine;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

[Collection(EngineSceneCollection.Name)]
public sealed class HerdRecordTests : IDisposable
{
    private readonly CreatureFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_herd_saved_with_its_chunk_comes_back_at_its_cell_with_its_members_in_the_same_places()
    {
        var chunk = CreatureFixture.NewChunk(3, -2);
        var herd = fixture.MakeHerd(chunk, CreatureType.Sheep, 4, 5, 70, 11);
        // Copied to a list now, because the members leave the herd before the comparison.
        var placed = herd.members.Select(m => m.Transform.Position).ToList();
        var saved = new List<HerdRecord>();
        SessionHooks.Contents.CollectHerds(chunk, saved);
        Assert.Equal([new HerdRecord((int)CreatureType.Sheep, 4, 5, 70, 11)], saved);

        fixture.Manager.ClearHerd(herd);
        chunk.herds.Clear();
        // No sheep may still be active, or the later checks could be looking at the old herd.
        Assert.Equal(0, fixture.Manager.animalsPool[(int)CreatureType.Sheep].ActiveCount());
        foreach (var record in saved)
            SessionHooks.Contents.GenerateHerd(record.X, record.Y, record.Z, chunk, record.AnimalType, record.Members);
        fixture.Manager.DrainQueue();

        var back = Assert.Single(chunk.herds);
        Assert.Equal(BlockIndex.Create(5, 70, 11), back.localPosition);
        // The record holds no member positions. They match because the scatter is drawn again from
        // the same world seed and chunk.
        Assert.Equal(placed, back.members.Select(m => m.Transform.Position).ToList());
        // Nothing has called EnableAnimals on the new herd, so its members stay switched off.
        Assert.True(back.membersDisabled);
        Assert.All(back.members, m => Assert.False(m.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// A type with no creature, a negative count, a count that is too large, and Wait, which is not
    /// a creature.
    /// </summary>
    [Theory]
    [InlineData(99, 3)]
    [InlineData((int)CreatureType.Cow, -1)]
    [InlineData((int)CreatureType.Cow, 65)]
    [InlineData((int)CreatureType.Wait, 2)]
    public void A_damaged_herd_record_is_skipped_with_a_warning_naming_its_chunk(int type, int members)
    {
        var chunk = CreatureFixture.NewChunk(7, 9);
        using var log = Log.Capture();
        SessionHooks.Contents.GenerateHerd(1, 2, 3, chunk, type, members);
        // A good request behind the damaged one must still be carried out.
        SessionHooks.Contents.GenerateHerd(4, 5, 6, chunk, (int)CreatureType.Cow, 2);
        fixture.Manager.DrainQueue();
        Assert.Equal(2, Assert.Single(chunk.herds).members.Count);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(chunk.ToString()));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_herd_with_no_members_left_is_not_saved()
    {
        var chunk = CreatureFixture.NewChunk(0, 0);
        // This herd has no members but belongs to the chunk, so it is collecting the records that
        // must pass over it.
        fixture.MakeHerd(chunk, CreatureType.Cow, 0);
        var kept = fixture.MakeHerd(chunk, CreatureType.Sheep, 1, 2, 3, 4);
        var saved = new List<HerdRecord>();
        SessionHooks.Contents.CollectHerds(chunk, saved);
        Assert.Equal([kept.ToRecord()], saved);
    }

    [Fact]
    public void A_request_for_a_chunk_that_was_placed_elsewhere_meanwhile_is_dropped()
    {
        var chunk = CreatureFixture.NewChunk(1, 1);
        fixture.Manager.Generate(8, 0, 8, chunk, CreatureType.Sheep, 3);
        // The request was made for index (1, 0, 1), so it no longer fits the chunk when the queue
        // is drained.
        chunk.chunkIndex = BlockIndex.Create(40, 0, 40);
        fixture.Manager.DrainQueue();
        Assert.Empty(chunk.herds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_herd_asked_for_is_in_its_chunks_record_whether_the_chunk_leaves_before_or_after_it_is_made(bool leavesFirst)
    {
        var chunk = CreatureFixture.NewChunk(2, 2);
        fixture.Manager.Generate(3, 40, 5, chunk, CreatureType.Cow, 2);
        // Marked before the drain, the chunk gets no herd but keeps the record of the request;
        // marked after it, the herd exists. Either way one record is saved.
        if (leavesFirst)
            chunk.needsRemoved = true;
        fixture.Manager.DrainQueue();
        chunk.needsRemoved = true;
        var saved = new List<HerdRecord>();
        SessionHooks.Contents.CollectHerds(chunk, saved);
        Assert.Equal([new HerdRecord((int)CreatureType.Cow, 2, 3, 40, 5)], saved);
        Assert.Equal(leavesFirst ? 0 : 1, chunk.herds.Count);
    }

    [Fact]
    public void A_herd_still_queued_at_the_final_save_is_saved_once_and_once_made_is_not_doubled()
    {
        var chunk = CreatureFixture.NewChunk(4, 1);
        fixture.Manager.Generate(1, 30, 2, chunk, CreatureType.Sheep, 3);
        var expected = new HerdRecord((int)CreatureType.Sheep, 3, 1, 30, 2);
        // The record is there as soon as the herd is asked for, and making the herd must not add a
        // second.
        Assert.Equal([expected], chunk.HerdRecords);
        fixture.Manager.DrainQueue();
        Assert.Equal([expected], chunk.HerdRecords);
    }

    [Fact]
    public void A_request_for_a_chunk_placed_anew_at_the_same_place_is_dropped_and_not_saved_there()
    {
        var chunk = CreatureFixture.NewChunk(1, 1);
        fixture.Manager.Generate(8, 0, 8, chunk, CreatureType.Sheep, 3);
        // The index stays the same, so only the stamp shows that the chunk was placed anew.
        chunk.placeStamp++;
        chunk.ForgetHerdRecords();
        fixture.Manager.DrainQueue();
        Assert.Empty(chunk.herds);
        Assert.Empty(chunk.HerdRecords);
    }

    [Fact]
    public void Herd_scatter_depends_on_the_world_seed_and_the_chunk_and_not_on_the_shared_generator()
    {
        static List<Vector3> Scatter(CreatureFixture fixture, int chunkX, int chunkZ)
        {
            var chunk = CreatureFixture.NewChunk(chunkX, chunkZ);
            // Moves the shared generator on before each herd; equal results then show that the
            // scatter does not draw from it.
            RandomSource.Shared.NextDouble();
            return fixture.MakeHerd(chunk, CreatureType.Cow, 3).members.Select(m => m.Transform.Position - chunk.Transform.Position).ToList();
        }
        var first = Scatter(fixture, 2, 5);
        Assert.Equal(first, Scatter(fixture, 2, 5));
        // The old formula seeded (2, 5) and (5, 2) alike.
        Assert.NotEqual(first, Scatter(fixture, 5, 2));
    }

    /// <summary>
    /// Four threads with 50 requests each must give 200 herds, with none lost or doubled while the
    /// queue is drained.
    /// </summary>
    [Fact]
    public void Terrain_threads_can_ask_for_herds_while_the_main_thread_makes_them()
    {
        var chunk = CreatureFixture.NewChunk(0, 0);
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
                fixture.Manager.Generate(i % 16, 0, 3, chunk, CreatureType.Sheep, 1);
        })).ToList();
        workers.ForEach(w => w.Start());
        while (workers.Any(w => w.IsAlive))
            fixture.Manager.DrainQueue();
        // A thread may queue its last request after the loop's last drain and then end, so one
        // more drain is needed.
        fixture.Manager.DrainQueue();
        Assert.Equal(200, chunk.herds.Count);
    }
}
