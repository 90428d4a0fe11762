/*
 * Exercises MeshCollider: shapes go in through SetMesh, as vertex and index lists or as a
 * PackedShape, and are read back by raycasts, through the collider's grid, or from its triangle
 * and byte counts. The tests ask that queries meet the present shape at its present place, that
 * the kept copy returns each corner exactly whether packed or not, and that released storage is
 * found again on the next fill. The allocation tests first run the work once to fill the pools,
 * then measure three rounds on the current thread and judge the least. PhysicsWorld and the
 * KeptArrays pool are static, so colliders made in a test are met without being passed to a query.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

public sealed class MeshColliderTests : EngineTest
{
    [Fact]
    public void ReplacedMeshIsWhatQueriesMeet()
    {
        var section = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();
        var moved = new Blocks().Box(new Vector3(5, -1, -1), new Vector3(6, 1, 1));

        section.SetMesh(moved.Vertices, moved.Triangles);

        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        // The near face of the moved box. The old shape would have answered 1.
        Assert.Equal(5f, hit.Distance, 4);
        section.Clear();
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        Assert.Equal(0, section.TriangleCount);
    }

    [Fact]
    public void MeshReplacedByAFarSmallerOneIsMetOnlyWhereTheSmallOneLies()
    {
        var terrain = Terrain.Build(48, 16, 48, seed: 3);
        var section = new Blocks().Build();
        section.SetMesh(terrain.Vertices, terrain.Triangles);
        // Shows that the terrain is met at this spot, without which the miss asserted at the end
        // would prove nothing.
        Assert.True(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
        var small = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1));

        section.SetMesh(small.Vertices, small.Triangles);

        // Six faces of two triangles each.
        Assert.Equal(12, section.TriangleCount);
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit));
        Assert.Equal(1f, hit.Distance, 4);
        Assert.False(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
    }

    // Moved itself or carried by its parent (a chunk's object), and again after it followed once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MeshFollowsItsObjectFromTheNextStep(bool byItsParent)
    {
        var section = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();
        var mover = section.Transform;
        if (byItsParent)
        {
            mover = new SceneObject("chunk").Transform;
            // The parent still stands at the origin, so taking the local position as it is leaves
            // the box where it was. The frame then lets the collider settle under its parent
            // before the move that is tested.
            section.Transform.SetParent(mover, keepWorldPosition: false);
            engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        }

        mover.Position = new Vector3(10f, 0f, 0f);
        // Moving the transform alone does not reach the queries: the box is still met at its old
        // place until a step has run.
        Assert.Equal(1f, Distance());
        engine.Loop.RunFrames(2, Time.DefaultFixedDeltaTime);
        // The parent's or own offset of 10 plus the near face at 1.
        Assert.Equal(11f, Distance());

        mover.Position = new Vector3(20f, 0f, 0f);
        // The second move is taken over by an explicit sync instead of by running frames, so both
        // routes are covered.
        PhysicsWorld.SyncTransforms();
        Assert.Equal(21f, Distance());
    }

    [Fact]
    public void GridBuiltAgainAfterItsReleaseTakesBackTheStorageItLetGo()
    {
        // Large enough that its grid arrays would land on the large-object heap.
        var terrain = Terrain.Build(48, 16, 48, seed: 5);
        var section = new Blocks().Build();
        section.SetMesh(terrain.Vertices, terrain.Triangles);
        void Cycle()
        {
            // The count is thrown away. The read is there to have the grid built, so that
            // ReleaseGrid has something to give back.
            _ = section.TriangleCount;
            section.ReleaseGrid();
        }
        // The first round may allocate, since nothing has been released yet. It must stay outside
        // the measurement.
        Cycle();

        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycle();
            // An allocation that each cycle makes shows up in all three rounds, while a stray one
            // in a single round does not fail the test.
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Fact]
    public void MeshLargerThanTheOneWhoseGridWasReleasedIsMetWhole()
    {
        var small = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1));
        var section = new Blocks().Build();
        section.SetMesh(small.Vertices, small.Triangles);
        // Builds the small grid, so that the larger mesh comes upon storage that was sized for
        // twelve triangles.
        _ = section.TriangleCount;
        section.ReleaseGrid();
        var terrain = Terrain.Build(48, 16, 48, seed: 3);

        section.SetMesh(terrain.Vertices, terrain.Triangles);

        Assert.Equal(terrain.Triangles.Count / 3, section.TriangleCount);
        // The small box stood in the way of this ray, so a hit would mean that some of it was left
        // over.
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // The far corner of the terrain, past anything the small mesh's storage held.
        Assert.True(PhysicsWorld.Raycast(new Vector3(47.5f, 50f, 47.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.InRange(hit.Point.Y, 4f, 12f);
    }

    /// <summary>
    /// The tests that use these rows build two boxes a size apart, so each shape spans three sizes:
    /// 300 makes 900 units. Corners in the packed rows are whole multiples of a sixteenth. The far
    /// row stays exact because floats near 1e7 are 1 apart, just enough for its whole-numbered
    /// corners.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> KeptShapes => new()
    {
        // name, where the box starts, its size, whether the copy is packed
        { "block grid", new Vector3(3f, 40f, 7f), 1f, true },
        { "slab on the grid", new Vector3(-5f, -2f, 1f), 0.5f, true },
        { "sixteenths high up", new Vector3(15f, 255f, 0f), 1f / 16f, true },
        { "off the grid", new Vector3(0.1f, 0.3f, 0.7f), 1f, false },
        { "spanning more than 256 blocks", new Vector3(0f, 0f, 0f), 300f, false },
        { "far from the origin", new Vector3(1e7f, 0f, -3e6f), 1f, true },
    };

    [Theory]
    [MemberData(nameof(KeptShapes))]
    public void TheKeptCopyGivesBackEveryTriangleExactly(string name, Vector3 min, float size, bool packed)
    {
        var shape = new Blocks().Box(min, min + new Vector3(size)).Box(min + new Vector3(size * 2f), min + new Vector3(size * 3f));
        var section = new SceneObject(name).AddComponent<MeshCollider>();

        section.SetMesh(shape.Vertices, shape.Triangles);
        // Drops any grid made so far, so the one read next has to come from the kept copy.
        section.ReleaseGrid();

        var grid = section.Grid;
        Assert.Equal(shape.Triangles.Count / 3, grid.TriangleCount);
        for (int t = 0; t < grid.TriangleCount; t++)
        {
            grid.GetTriangle(t, out Vector3 a, out Vector3 b, out Vector3 c);
            // Compared without tolerance and in the given order, so neither a rounded coordinate
            // nor a reordered triangle or corner gets through.
            Assert.Equal([shape.Vertices[shape.Triangles[t * 3]], shape.Vertices[shape.Triangles[t * 3 + 1]], shape.Vertices[shape.Triangles[t * 3 + 2]]], new[] { a, b, c });
        }
        // Its room alone does not tell: the pool may lend the next size up.
        Assert.Equal(packed, section.KeepsPacked);
    }

    // Three triangles of nine vertices: eight are packed as a block, the ninth alone.
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    public void OneVertexOffTheGridKeepsTheShapeAsGiven(int offGrid, bool packed)
    {
        var vertices = new List<Vector3>();
        // No vertices are shared, so vertex i belongs to triangle i / 3. For t = 1 they are (1,
        // 10, 0), (2, 10, 0) and (1, 10.5, 1).
        for (int t = 0; t < 3; t++)
            vertices.AddRange([new Vector3(t, 10f, 0f), new Vector3(t + 1, 10f, 0f), new Vector3(t, 10.5f, 1f)]);
        // The cases shift the first and a late vertex of the block of eight, then the lone ninth.
        // With -1 nothing is shifted and the shape packs.
        if (offGrid >= 0)
            vertices[offGrid] += new Vector3(0f, 0.001f, 0f);
        var triangles = new List<int> { 0, 1, 2, 3, 4, 5, 6, 7, 8 };
        var section = new SceneObject("section").AddComponent<MeshCollider>();

        section.SetMesh(vertices, triangles);

        var grid = section.Grid;
        for (int t = 0; t < 3; t++)
        {
            grid.GetTriangle(t, out Vector3 a, out Vector3 b, out Vector3 c);
            // The corners must come back exactly in either form, including the one shifted by
            // 0.001.
            Assert.Equal([vertices[t * 3], vertices[t * 3 + 1], vertices[t * 3 + 2]], new[] { a, b, c });
        }
        Assert.Equal(packed, section.KeepsPacked);
    }

    [Fact]
    public void AnEmptiedColliderKeepsItsRoomForTheRefillAndLetsItGoWhenEmptiedAgain()
    {
        var terrain = Terrain.Build(48, 16, 48, seed: 7);
        var section = new Blocks().Build();
        section.SetMesh(terrain.Vertices, terrain.Triangles);
        // Taken while the collider is full, as the measure for the room it holds when emptied and
        // when refilled.
        long room = section.KeptBytes;

        section.Clear();

        Assert.Equal(0, section.TriangleCount);
        Assert.False(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
        // One Clear empties the shape but keeps the storage, ready for a refill of the same size.
        Assert.Equal(room, section.KeptBytes);
        section.SetMesh(terrain.Vertices, terrain.Triangles);
        Assert.True(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
        // Moved on and refilled, again and again, the section makes no new storage (the least of three: see above).
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Each round clears once before refilling. A second Clear in a row would give the room
            // away, as shown below.
            section.Clear();
            section.SetMesh(terrain.Vertices, terrain.Triangles);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.Equal(room, section.KeptBytes);

        section.Clear();
        // The first of the two keeps the room as before. This one finds the collider already empty
        // and lets the storage go.
        section.Clear();

        Assert.Equal(0, section.KeptBytes);
        Assert.Equal(0, section.TriangleCount);
    }

    [Fact]
    public void SectionsSwingingBetweenBusyAndPlainShapesTradeTheSameStorage()
    {
        // Far sections whose land turns from busy to plain and back give back more packed storage (half as much
        // again as a pool of the default room keeps); the busy shapes that follow must find all of it again.
        var busy = new Blocks().Floor(0, 0, 64, 64, 8f);
        // Both are flat floors at the same height. The plain one covers 4 by 4 instead of 64 by 64
        // and so needs far less storage.
        var plain = new Blocks().Floor(0, 0, 4, 4, 8f);
        var sections = new List<MeshCollider> { busy.Build() };
        long busyBytes = sections[0].KeptBytes;
        // Adds sections until together they hold at least one and a half times the default budget.
        // If the budget were three times busyBytes, the loop would stop at five sections.
        // busyBytes has to be above zero for it to end.
        while (sections.Count * busyBytes < KeptArrays<ushort>.DefaultBudgetBytes * 3 / 2)
            sections.Add(busy.Build());
        void Fill(Blocks shape)
        {
            foreach (var section in sections)
                section.SetMesh(shape.Vertices, shape.Triangles);
        }
        // One unmeasured swing to plain and back, so that storage of both sizes has been made
        // before counting starts.
        Fill(plain);
        Fill(busy);

        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            // Kept outside the measurement: it hands the busy storage back, and only the refill
            // that has to find it again is counted.
            Fill(plain);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Fill(busy);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    [Theory]
    [MemberData(nameof(KeptShapes))]
    public void ATakenPackedShapeIsTheColliderTheShapeAsGivenMakes(string name, Vector3 min, float size, bool packs)
    {
        var shape = new Blocks().Box(min, min + new Vector3(size)).Box(min + new Vector3(size * 2f), min + new Vector3(size * 3f));
        var waiting = new PackedShape();
        // The spans look straight into the lists' own arrays, so the lists must not grow while
        // TrySet reads them.
        Assert.Equal(packs, waiting.TrySet(CollectionsMarshal.AsSpan(shape.Vertices), CollectionsMarshal.AsSpan(shape.Triangles)));
        // For a shape that cannot be packed, the refusal is all there is to check.
        if (!packs)
            return;
        var asGiven = new SceneObject(name).AddComponent<MeshCollider>();
        asGiven.SetMesh(shape.Vertices, shape.Triangles);
        // The taker held a larger shape before: that storage goes back to the pool.
        var terrain = Terrain.Build(24, 16, 24, seed: 5);
        var taker = new Blocks().Build();
        taker.SetMesh(terrain.Vertices, terrain.Triangles);
        // Both figures have to be read before the hand-over, which changes them.
        long former = taker.KeptBytes;
        long pooled = KeptArrays<ushort>.HeldBytes;

        taker.SetMesh(waiting);

        // The pool gains exactly what the taker held before. Renting room for a copy of the
        // waiting shape, or returning the waiting shape's own storage, would shift this sum.
        Assert.Equal(pooled + former, KeptArrays<ushort>.HeldBytes);
        // The storage has changed hands, so the waiting shape is left empty and no longer counts
        // it.
        Assert.Equal((0, 0L), (waiting.VertexCount, waiting.KeptBytes));
        Assert.True(taker.KeepsPacked);
        Assert.Equal((asGiven.VertexCount, asGiven.TriangleCount), (taker.VertexCount, taker.TriangleCount));
        Assert.Equal(asGiven.WorldBounds, taker.WorldBounds);
        for (int t = 0; t < asGiven.TriangleCount; t++)
        {
            asGiven.Grid.GetTriangle(t, out Vector3 a, out Vector3 b, out Vector3 c);
            taker.Grid.GetTriangle(t, out Vector3 ta, out Vector3 tb, out Vector3 tc);
            Assert.Equal([a, b, c], new[] { ta, tb, tc });
        }
    }

    [Fact]
    public void AReleasedMeshHoldsNoStorageAndIsMetNoMoreUntilItGetsAShapeAgain()
    {
        var terrain = Terrain.Build(48, 16, 48, seed: 7);
        var section = new Blocks().Build();
        section.SetMesh(terrain.Vertices, terrain.Triangles);
        Assert.True(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
        // Clear alone keeps the room for a refill, so the zero bytes asserted below are the work
        // of ReleaseMesh.
        section.Clear();

        section.ReleaseMesh();

        Assert.Equal((0L, 0L, 0), (section.KeptBytes, section.GridBytes, section.TriangleCount));
        Assert.False(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
        // Releasing is not final: the same collider takes a new shape and is met again.
        section.SetMesh(terrain.Vertices, terrain.Triangles);
        Assert.True(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
    }

    [Fact]
    public void BadIndicesAreLoggedAndLeftOut()
    {
        var blocks = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1));
        // After the 36 good indices come one triangle with an index too high (99), one with a
        // negative index, and a single 5 that completes no triangle. That makes 43 indices, one
        // more than a multiple of 3.
        var triangles = new List<int>(blocks.Triangles) { 0, 1, 99, 0, -1, 2, 5 };
        // Has to be in place before SetMesh, which is where the errors are logged.
        using var log = Log.Capture();

        var section = new SceneObject("section").AddComponent<MeshCollider>();
        section.SetMesh(blocks.Vertices, triangles);

        // The bad triangles and the odd index are left out one by one, and the box's own twelve
        // stay.
        Assert.Equal(12, section.TriangleCount);
        Assert.True(log.Contains(LogLevel.Error, "not a multiple of 3"));
        Assert.True(log.Contains(LogLevel.Error, "2 triangles with vertex indices outside"));
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }

    // A clone's packed copy once lost its box, so a moved clone was met only where the box's lost corner went.
    [Fact]
    public void ClonesKeepTheirOwnMesh()
    {
        var section = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();
        var copy = section.SceneObject.Clone().GetComponent<MeshCollider>()!;
        // Moves the copy clear of the original, so that each ray below can meet only the copy.
        copy.Transform.Position = new Vector3(0f, 0f, 10f);
        PhysicsWorld.SyncTransforms();

        // If the two shared storage, emptying the original would empty the copy as well.
        section.Clear();

        Assert.Equal(12, copy.TriangleCount);
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitX, out RaycastHit hit));
        Assert.Same(copy, hit.Collider);
        // Comes down on the moved box away from its near face. The top lies at y = 1, so a ray
        // from y = 5 travels 4.
        Assert.True(PhysicsWorld.Raycast(new Vector3(1.5f, 5f, 10.5f), -Vector3.UnitY, out hit));
        Assert.Same(copy, hit.Collider);
        Assert.Equal(4f, hit.Distance, 4);
    }

    [Fact]
    public void ManySectionsAreSortedSoFarOnesAreNotMet()
    {
        // Lays 400 floors of 16 by 16 edge to edge, each its own collider named after its column
        // and row.
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                new Blocks().Floor(0, 0, 16, 16, 0f).Build($"chunk {x},{z}", new Vector3(x * 16, 0, z * 16));

        Assert.True(PhysicsWorld.Raycast(new Vector3(200.5f, 5f, 100.5f), -Vector3.UnitY, out RaycastHit hit));
        // 200.5 / 16 is 12.5 and 100.5 / 16 is 6.3, so the ray comes down inside column 12, row 6.
        Assert.Equal("chunk 12,6", hit.SceneObject.Name);
        Assert.Equal(400, PhysicsWorld.ColliderCount);
    }

    /// <summary>
    /// Gives -1 for a miss, which no hit can return. Rounding to three decimals lets the callers
    /// compare for equality.
    /// </summary>
    private static float Distance() =>
        PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit) ? MathF.Round(hit.Distance, 3) : -1f;
}
