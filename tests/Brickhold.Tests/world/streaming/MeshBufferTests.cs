/*
 * Checks how the world manager shares a limited pool of mesh buffers among chunks. Most tests fill
 * the pool by placing chunks and calling GetMeshBuilder for each, then let one more chunk ask and
 * look at who holds which buffer. The pool can take back a buffer with an outdated mesh, grow up
 * to MaxMeshBuilders, lend out the least urgent holder's buffer, or make a worker wait in
 * TakeMeshBuffer. Buffers left idle are given up again, and one that may be in use must stay with
 * its chunk.
 */
using Engine;

namespace Brickhold.Tests.world.streaming;

public class MeshBufferTests
{
    /// <summary>
    /// Sections are 16 rows high. Rows 15 and 16 lie on either side of the border between sections
    /// 0 and 1, so a change in one marks both; row 17 touches section 1 alone. Row −1 marks all
    /// three checked here.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { true, true, false })]
    [InlineData(16, new[] { true, true, false })]
    [InlineData(17, new[] { false, true, false })]
    [InlineData(-1, new[] { true, true, true })]
    public void MarkingAHeightMarksTheSectionsItTouches(int row, bool[] firstThree)
    {
        using var world = new PipelineWorld();
        var buffer = world.Manager.playerDedicatedBuilder;
        buffer.MarkSubMeshesAtHeight(row);
        Assert.Equal(firstThree, buffer.subMeshDirty[..3]);
    }

    /// <summary>
    /// At 0 seconds an unused buffer counts as idle at once and the pool shrinks; at 1000 none has
    /// been idle long enough, so the initial number stays.
    /// </summary>
    [Theory]
    [InlineData(0f, ChunkManager.KeptMeshBuffers)]
    [InlineData(1000f, ChunkManager.InitialMeshBuffers)]
    public void BuffersLeftUnusedLeaveThePoolDownToTheKeptFewButNeverOneInUse(float idleSeconds, int left)
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.meshBufferIdleSeconds = idleSeconds;
        // The last buffers are the ones the pool gives up first: two of them are held.
        var lastHeld = world.Place(2, 0);
        manager.meshBuffers[^1].Assign(lastHeld, false);
        var nextHeld = world.Place(3, 0);
        manager.meshBuffers[^2].Assign(nextHeld, false);

        manager.ReleaseIdleMeshBuffers();

        // The two held buffers count towards the kept few, so the pool must pass over them and
        // give up others instead.
        Assert.Equal(left, manager.meshBuffers.Count);
        Assert.Contains(lastHeld.meshManager!, manager.meshBuffers);
        Assert.Contains(nextHeld.meshManager!, manager.meshBuffers);
    }

    /// <summary>
    /// A lower number is more urgent. Priority 4 is refused although two holders have 6, so being
    /// more urgent than the holder is not enough by itself.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void AFullPoolLendsTheLeastUrgentBufferOnlyToAnInnerChunk(int requesterPriority, bool served)
    {
        using var world = new PipelineWorld(maxSpawnRange: 8);
        var manager = world.Manager;
        var holders = new List<Chunk>();
        for (int i = 0; i < ChunkManager.MaxMeshBuilders; i++)
        {
            // Sixteen columns fill a layer before the next one starts, so every holder has a place
            // of its own: 10 goes to x 2, z 2, y 0 and 21 to x 1, z 1, y 1.
            var holder = world.Place(i % 4, i / 4 % 4, priority: i == 10 || i == 14 ? 6 : 3, y: i / 16);
            manager.GetMeshBuilder(holder);
            holders.Add(holder);
        }
        // At its ceiling the pool cannot grow, so the requester can only be served with a holder's
        // buffer.
        Assert.Equal(ChunkManager.MaxMeshBuilders, manager.meshBuffers.Count);
        var requester = world.Place(3, 3, priority: requesterPriority, y: 7);
        using var log = Log.Capture();
        manager.GetMeshBuilder(requester);
        Assert.Equal(served, requester.meshManager is not null);
        if (served)
        {
            Assert.Null(holders[10].meshManager);
            // The holder's mesh went with the buffer, so it must be flagged to be calculated
            // again.
            Assert.True(holders[10].meshNeedsCalculated);
            // Holder 14 is just as far out as holder 10; only one buffer is taken, from the
            // earlier of the two.
            Assert.NotNull(holders[14].meshManager);
        }
        Assert.Equal(served ? 1 : 0, log.Entries.Count(e => e.Message.StartsWith("Builder stolen", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("needs light", true)]
    [InlineData("needs a new mesh", true)]
    [InlineData("needs light, held by a stage", false)]
    [InlineData("up to date", false)]
    public void A_buffer_whose_mesh_is_out_of_date_is_taken_back_before_the_pool_grows(string holderState, bool taken)
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var holders = new List<Chunk>();
        for (int i = 0; i < ChunkManager.InitialMeshBuffers; i++)
        {
            var holder = world.Place(i % 4, i / 4 % 4, y: i / 16);
            manager.GetMeshBuilder(holder);
            holders.Add(holder);
        }
        var chosen = holders[5];
        var buffer = chosen.meshManager!;
        // This also matches the row held by a stage, so that row differs from the first only in
        // the hold, which alone must protect the buffer.
        chosen.meshNeedsLight = holderState.StartsWith("needs light", StringComparison.Ordinal);
        chosen.meshNeedsCalculated = holderState == "needs a new mesh";
        if (holderState.EndsWith("held by a stage", StringComparison.Ordinal))
            Assert.True(chosen.TryHoldForStage(out _));
        var requester = world.Place(3, 3, y: 7);

        manager.GetMeshBuilder(requester);

        Assert.Equal(taken, ReferenceEquals(buffer, requester.meshManager));
        Assert.Equal(!taken, ReferenceEquals(buffer, chosen.meshManager));
        Assert.NotNull(requester.meshManager);
        // The pool is still below its ceiling here: a buffer taken back keeps its size, and
        // otherwise it grows by one.
        Assert.Equal(ChunkManager.InitialMeshBuffers + (taken ? 0 : 1), manager.meshBuffers.Count);
    }

    public static TheoryData<string> BusyHolders => new() { "held by a stage", "calculating", "applying" };

    [Theory]
    [MemberData(nameof(BusyHolders))]
    public void A_buffer_a_mesh_helper_may_be_working_in_is_never_lent_to_another_chunk(string busy)
    {
        using var world = new PipelineWorld(maxSpawnRange: 8);
        var manager = world.Manager;
        var holders = new List<Chunk>();
        for (int i = 0; i < ChunkManager.MaxMeshBuilders; i++)
        {
            // Holder 10 alone has priority 6, which would make it the one to lose its buffer if it
            // were not busy.
            var holder = world.Place(i % 4, i / 4 % 4, priority: i == 10 ? 6 : 3, y: i / 16);
            manager.GetMeshBuilder(holder);
            holders.Add(holder);
        }
        var least = holders[10];
        var buffer = least.meshManager!;
        if (busy == "held by a stage")
            Assert.True(least.TryHoldForStage(out _));
        else if (busy == "calculating")
            buffer.calculating = true;
        else
            buffer.applying = true;
        var requester = world.Place(3, 3, priority: 2, y: 7);

        manager.GetMeshBuilder(requester);

        // Both directions of the link must hold, from chunk to buffer and from buffer to chunk.
        // Whether the requester gets some other buffer is left open.
        Assert.Same(buffer, least.meshManager);
        Assert.Same(least, buffer.chunk);
        Assert.NotSame(buffer, requester.meshManager);
    }

    // A worker that finds every buffer holding a mesh waits for one to come back instead of spinning on the pool
    // and carrying the chunk outward; when none comes within the wait, it leaves the chunk to be tried again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_worker_finding_every_buffer_taken_waits_for_one_to_come_back(bool givenBack)
    {
        using var world = new PipelineWorld(maxSpawnRange: 8);
        var manager = world.Manager;
        var holders = new List<Chunk>();
        for (int i = 0; i < ChunkManager.MaxMeshBuilders; i++)
        {
            // Holders and requester share priority 3, so none can be made to lend and only a
            // returned buffer can help.
            var holder = world.Place(i % 4, i / 4 % 4, priority: 3, y: i / 16);
            manager.GetMeshBuilder(holder);
            holders.Add(holder);
        }
        var requester = world.Place(3, 3, priority: 3, y: 7);
        // The long wait is a limit that ends as soon as the buffer returns; the short one has to
        // run out.
        manager.meshBufferWaitMilliseconds = givenBack ? 10_000 : 30;
        var freed = holders[4].meshManager!;
        var giver = new Thread(() =>
        {
            Thread.Sleep(20);
            if (givenBack)
                holders[4].ReleaseMeshBuffer();
        });
        giver.Start();

        var taken = manager.TakeMeshBuffer(requester);

        giver.Join();
        Assert.Equal(givenBack ? freed : null, taken);
        // When the wait runs out both are null: the requester must not be left bound to a buffer
        // it was not given.
        Assert.Same(taken, requester.meshManager);
    }
}
