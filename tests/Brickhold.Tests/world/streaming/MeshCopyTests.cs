using Engine;

namespace Brickhold.Tests.world.streaming;

/// <summary>
/// A calculated mesh leaves its buffer for a copy of its own, so the buffer calculates the next chunk while
/// the upload follows at its own pace; within the copies' room only, and every copy's room is given back.
/// </summary>
public class MeshCopyTests
{
    private static Chunk MeshableChunk(PipelineWorld world, int x = 1, int z = 1)
    {
        var chunk = world.PlaceGenerated(x, z);
        foreach (var (dx, dz) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
            if (world.Manager.GetChunk(default, BlockIndex.Create(x + dx, 0, z + dz), out _) is null)
                world.PlaceGenerated(x + dx, z + dz);
        return chunk;
    }

    // A chunk meshed and uploaded from its buffer (no room for copies), for the moved-out ones to match.
    private static Chunk UploadedFromItsBuffer(PipelineWorld world)
    {
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 1000f;
        manager.meshCopyRoomBytes = 0;
        var reference = MeshableChunk(world, 1, 1);
        Assert.True(reference.CalculateMesh(out _));
        manager.RunUpdateRings();
        return reference;
    }

    private static int[] VertexCounts(Chunk chunk) => [.. chunk.sections.Select(section => section.mesh.VertexCount)];

    // Every list the chunk's section meshes hold, section after section, before a draw takes them.
    private static (System.Numerics.Vector3[] Positions, System.Numerics.Vector3[] TexCoords, System.Numerics.Vector2[] Lights, int[] Indices) Shown(Chunk chunk) =>
        ([.. chunk.sections.SelectMany(section => section.mesh.Positions)], [.. chunk.sections.SelectMany(section => section.mesh.TexCoords)],
            [.. chunk.sections.SelectMany(section => section.mesh.Lights)],
            [.. chunk.sections.SelectMany(section => Enumerable.Range(0, section.mesh.SubMeshCount).SelectMany(s => section.mesh.Indices(s).Prepend(-1)))]);

    // Moved out or kept in the buffer (no room), the chunk shows the same mesh; moved out, the buffer is free at once.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACalculatedMeshLeavesItsBufferWhenTheCopiesHaveRoomAndUploadsTheSame(bool room)
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var reference = UploadedFromItsBuffer(world);

        manager.meshCopyRoomBytes = room ? 64L << 20 : 0;
        var chunk = MeshableChunk(world, 2, 2);
        Assert.True(chunk.CalculateMesh(out _));

        Assert.Equal(room, chunk.meshCopy is not null);
        Assert.Equal(room, chunk.meshManager is null);
        Assert.Equal(room ? 0 : 1, manager.meshBuffers.Count(buffer => buffer.inUse));
        Assert.Equal(room, manager.MeshCopyBytes > 0);
        manager.RunUpdateRings();
        Assert.True(chunk.beenBuilt);
        Assert.False(chunk.meshNeedsBuilt);
        Assert.Equal(VertexCounts(reference), VertexCounts(chunk));
        var (expected, actual) = (Shown(reference), Shown(chunk));
        Assert.NotEmpty(actual.Positions);
        Assert.Equal(expected.Positions, actual.Positions);
        Assert.Equal(expected.TexCoords, actual.TexCoords);
        Assert.Equal(expected.Lights, actual.Lights);
        Assert.Equal(expected.Indices, actual.Indices);
        Assert.Null(chunk.meshCopy);
        Assert.Equal(0, manager.MeshCopyBytes);
    }

    // The mesh thread packs a moved-out mesh's collider shapes: the upload only trades storage for them, so the
    // main thread makes no room for packing, and the sections wait with the shapes an upload from the buffer gives.
    [Fact]
    public void AMovedOutMeshsColliderShapesArePackedOnTheMeshThreadAndTakenAsTheyAre() => FreshThread.Run(() =>
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var reference = UploadedFromItsBuffer(world);
        manager.meshCopyRoomBytes = 64L << 20;
        var chunk = MeshableChunk(world, 2, 2);
        FreshThread.Run(() => Assert.True(chunk.CalculateMesh(out _)));
        Assert.NotNull(chunk.meshCopy);
        long made = Engine.KeptArrays<ushort>.MadeBytes;

        manager.RunUpdateRings();

        Assert.True(chunk.beenBuilt);
        Assert.Equal(made, Engine.KeptArrays<ushort>.MadeBytes);
        Assert.Contains(chunk.sections, section => section.solid.HasTriangles);
        for (int i = 0; i < chunk.sections.Length; i++)
        {
            foreach (var (expected, actual) in new[] { (reference.sections[i].solid, chunk.sections[i].solid), (reference.sections[i].trigger, chunk.sections[i].trigger) })
            {
                Assert.Equal(Waiting(expected).Positions, Waiting(actual).Positions);
                Assert.Equal(Waiting(expected).Triangles, Waiting(actual).Triangles);
            }
            Assert.Equal(reference.sections[i].solid.HasTriangles, chunk.sections[i].solid.HasTriangles);
        }
    });

    // The upload hands a moved-out mesh's render lists to the section meshes as they are: the main thread copies no
    // vertex and makes no list for them, however empty its own pools.
    [Fact]
    public void AMovedOutMeshsUploadMakesNoListsOnTheMainThread() => FreshThread.Run(() =>
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 1000f;
        manager.meshCopyRoomBytes = 64L << 20;
        var chunk = MeshableChunk(world);
        FreshThread.Run(() => Assert.True(chunk.CalculateMesh(out _)));
        var copy = chunk.meshCopy;
        Assert.NotNull(copy);
        long positionBytes = 0;
        for (int i = 0; i < chunk.sections.Length; i++)
            positionBytes += copy.UploadVertices(i) * 12L;

        long before = GC.GetAllocatedBytesForCurrentThread();
        manager.RunUpdateRings();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(chunk.beenBuilt);
        Assert.True(allocated < positionBytes / 4, allocated + " bytes allocated for " + positionBytes + " bytes of positions");
    });

    // Once drawn, the section meshes give the lists back to the copies' pool, and the next copy takes them from there.
    [Fact]
    public void TheListsADrawnMeshGivesBackServeTheNextCopy()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 1000f;
        manager.meshCopyRoomBytes = 64L << 20;
        var chunk = MeshableChunk(world);
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();
        var shown = VectorLists(chunk);
        Assert.NotEmpty(shown);
        foreach (var section in chunk.sections)
            section.mesh.Uploaded();
        long made = manager.meshLists.MadeBytes;

        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();

        Assert.Equal(made, manager.meshLists.MadeBytes);
        Assert.True(shown.SetEquals(VectorLists(chunk)), "the second copy took lists of its own");
    }

    // The position and texture coordinate lists the chunk's sections show, which come from one pool.
    private static HashSet<object> VectorLists(Chunk chunk) =>
        chunk.sections.SelectMany(section => new[] { section.mesh.Positions, section.mesh.TexCoords })
            .Where(list => list.Count > 0).ToHashSet<object>(ReferenceEqualityComparer.Instance);

    // A copy's section gives its lists away with its hand-over: written again, it would show the section empty, so
    // the second hand-over fails (and the chunk is meshed anew) instead.
    [Fact]
    public void ACopysSectionIsHandedOverOnceAndASecondTimeFails()
    {
        using var world = new PipelineWorld();
        var chunk = MeshableChunk(world);
        Assert.True(chunk.CalculateMesh(out _));
        var copy = chunk.meshCopy!;
        int section = Enumerable.Range(0, chunk.sections.Length).First(i => copy.UploadVertices(i) > 0);
        Assert.True(copy.ApplySection(section));
        int shown = chunk.sections[section].mesh.VertexCount;

        using var log = Log.Capture();
        Assert.False(copy.ApplySection(section));

        Assert.True(shown > 0);
        Assert.Equal(shown, chunk.sections[section].mesh.VertexCount);
        Assert.True(log.Contains(LogLevel.Warning, "handed over already"));
    }

    private static (System.Numerics.Vector3[] Positions, int[] Triangles) Waiting(ColliderMeshData data)
    {
        var positions = new List<System.Numerics.Vector3>();
        var triangles = new List<int>();
        data.CopyTo(positions, triangles);
        return (positions.ToArray(), triangles.ToArray());
    }

    // Copies that wait when their chunk leaves the world or is meshed anew give their room back.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWaitingCopyGivesItsRoomBackWhenItsChunkLeavesOrIsMeshedAnew(bool leaves)
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        var chunk = MeshableChunk(world);
        Assert.True(chunk.CalculateMesh(out _));
        var first = chunk.meshCopy;
        Assert.NotNull(first);
        long one = manager.MeshCopyBytes;
        if (leaves)
        {
            chunk.FlagToRemove();
            manager.RunUpdateRings();
            manager.ReturnLeavingChunks();
            Assert.Null(chunk.meshCopy);
            Assert.Equal(0, manager.MeshCopyBytes);
            return;
        }
        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        Assert.NotSame(first, chunk.meshCopy);
        manager.RunUpdateRings();
        Assert.True(chunk.beenBuilt);
        Assert.Equal(0, manager.MeshCopyBytes);
        Assert.True(one > 0);
    }

    // With the room taken, a calculated mesh waits for an upload to give room back rather than keep its buffer
    // until its own upload; when no room comes within the wait, it is kept in its buffer as before. The room is
    // given back only once the worker waits for it, and the pass that gives it back may already show the copy.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACalculatedMeshWaitsForTheCopiesRoomBeforeItKeepsItsBuffer(bool roomComesBack)
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 1000f;
        var first = MeshableChunk(world, 1, 1);
        Assert.True(first.CalculateMesh(out _));
        long one = manager.MeshCopyBytes;
        manager.meshCopyRoomBytes = one + one / 2;
        manager.meshCopyWaitMilliseconds = roomComesBack ? 10_000 : 30;
        var second = MeshableChunk(world, 2, 2);
        bool meshed = false;
        bool waited = false;
        var worker = new Thread(() => meshed = second.CalculateMesh(out waited));
        worker.Start();
        if (roomComesBack)
        {
            // Nothing else blocks the worker here: once it sleeps, it waits for the room (one that never waits ends).
            Assert.True(SpinWait.SpinUntil(() => (worker.ThreadState & (ThreadState.WaitSleepJoin | ThreadState.Stopped)) != 0, TimeSpan.FromSeconds(20)));
            manager.RunUpdateRings();
        }

        Assert.True(worker.Join(TimeSpan.FromSeconds(20)));
        Assert.True(meshed, $"waited {waited}, copy {second.meshCopy}, buffer {second.meshManager}, needs {second.meshNeedsCalculated}");
        Assert.Equal(roomComesBack, second.meshCopy is not null || second.beenBuilt);
        Assert.Equal(roomComesBack, second.meshManager is null);
        Assert.Equal(roomComesBack, first.beenBuilt);
    }

    // Meshed anew while its older copy waits for the upload and with no room for another copy, a chunk keeps the
    // newer mesh in its buffer: the upload shows that one, never the older copy, and gives the buffer back. A buffer
    // left bound to a shown chunk near the player is one that no chunk of the same ring can ever claim again.
    [Fact]
    public void AMeshKeptInItsBufferReplacesTheOlderCopyAndItsBufferComesBackAfterTheUpload()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 1000f;
        var chunk = MeshableChunk(world);
        Assert.True(chunk.CalculateMesh(out _));
        Assert.NotNull(chunk.meshCopy);
        // A block put on the floor, and no room for a second copy.
        chunk.blocks[Chunk.ConvertBlockIndex(8, 1, 8)] = BlockType.Stone;
        manager.meshCopyRoomBytes = manager.MeshCopyBytes;
        manager.meshCopyWaitMilliseconds = 0;
        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        Assert.NotNull(chunk.meshManager);

        manager.RunUpdateRings();
        manager.RunUpdateRings();

        Assert.False(chunk.meshNeedsBuilt);
        Assert.Null(chunk.meshManager);
        Assert.DoesNotContain(manager.meshBuffers, buffer => buffer.inUse);
        Assert.Null(chunk.meshCopy);
        Assert.Equal(0, manager.MeshCopyBytes);
        var shown = VertexCounts(chunk);
        // What a calculation of the chunk as it stands now shows.
        manager.meshCopyRoomBytes = 64L << 20;
        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();
        Assert.Equal(VertexCounts(chunk), shown);
    }

    // The mesh thread may finish a newer mesh at any moment of the main thread's visit to the chunk (here while
    // the visit, its older copy uploaded, asks about the weather): queued then, the chunk must come up again
    // (in this pass or the next) and show the newer mesh rather than wait with its upload flag set and nothing to bring it back.
    [Fact]
    public void ANewerMeshFinishedDuringTheChunksVisitIsUploadedInALaterPass()
    {
        using var world = new PipelineWorld();
        var manager = world.Manager;
        manager.uploadBudgetMilliseconds = 1000f;
        var chunk = MeshableChunk(world);
        Assert.True(chunk.CalculateMesh(out _));
        manager.RunUpdateRings();
        Assert.True(chunk.beenBuilt);
        // Shown once, it is meshed anew (new light came): the older copy waits for its upload.
        chunk.meshNeedsCalculated = true;
        Assert.True(chunk.CalculateMesh(out _));
        var remesh = new RemeshDuringVisit(chunk);
        WorldHooks.Weather = remesh;
        try
        {
            manager.RunUpdateRings();
            Assert.True(remesh.remeshed);
            manager.RunUpdateRings();
        }
        finally
        {
            WorldHooks.Weather = WorldHooks.NoWeather;
        }
        Assert.False(chunk.meshNeedsBuilt);
        Assert.Null(chunk.meshCopy);
        Assert.Equal(0, manager.MeshCopyBytes);
    }

    // Calculates the chunk's mesh anew, once, from inside the chunk's update.
    private sealed class RemeshDuringVisit(Chunk chunk) : IWeatherEffects
    {
        public bool remeshed;

        public bool IsRaining()
        {
            if (!remeshed)
            {
                remeshed = true;
                chunk.meshNeedsCalculated = true;
                Assert.True(chunk.CalculateMesh(out _));
            }
            return false;
        }
    }
}
