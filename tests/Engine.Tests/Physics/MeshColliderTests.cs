using System.Numerics;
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
        Assert.True(PhysicsWorld.Raycast(new Vector3(30f, 50f, 30f), -Vector3.UnitY, out _));
        var small = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1));

        section.SetMesh(small.Vertices, small.Triangles);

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
            section.Transform.SetParent(mover, keepWorldPosition: false);
            engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        }

        mover.Position = new Vector3(10f, 0f, 0f);
        Assert.Equal(1f, Distance());
        engine.Loop.RunFrames(2, Time.DefaultFixedDeltaTime);
        Assert.Equal(11f, Distance());

        mover.Position = new Vector3(20f, 0f, 0f);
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
            _ = section.TriangleCount;
            section.ReleaseGrid();
        }
        Cycle();

        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycle();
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
        _ = section.TriangleCount;
        section.ReleaseGrid();
        var terrain = Terrain.Build(48, 16, 48, seed: 3);

        section.SetMesh(terrain.Vertices, terrain.Triangles);

        Assert.Equal(terrain.Triangles.Count / 3, section.TriangleCount);
        Assert.False(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
        // The far corner of the terrain, past anything the small mesh's storage held.
        Assert.True(PhysicsWorld.Raycast(new Vector3(47.5f, 50f, 47.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.InRange(hit.Point.Y, 4f, 12f);
    }

    [Fact]
    public void BadIndicesAreLoggedAndLeftOut()
    {
        var blocks = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1));
        var triangles = new List<int>(blocks.Triangles) { 0, 1, 99, 0, -1, 2, 5 };
        using var log = Log.Capture();

        var section = new SceneObject("section").AddComponent<MeshCollider>();
        section.SetMesh(blocks.Vertices, triangles);

        Assert.Equal(12, section.TriangleCount);
        Assert.True(log.Contains(LogLevel.Error, "not a multiple of 3"));
        Assert.True(log.Contains(LogLevel.Error, "2 triangles with vertex indices outside"));
        Assert.True(PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out _));
    }

    [Fact]
    public void ClonesKeepTheirOwnMesh()
    {
        var section = new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();
        var copy = section.SceneObject.Clone().GetComponent<MeshCollider>()!;
        copy.Transform.Position = new Vector3(0f, 0f, 10f);
        PhysicsWorld.SyncTransforms();

        section.Clear();

        Assert.Equal(12, copy.TriangleCount);
        Assert.True(PhysicsWorld.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitX, out RaycastHit hit));
        Assert.Same(copy, hit.Collider);
    }

    [Fact]
    public void ManySectionsAreSortedSoFarOnesAreNotMet()
    {
        for (int x = 0; x < 20; x++)
            for (int z = 0; z < 20; z++)
                new Blocks().Floor(0, 0, 16, 16, 0f).Build($"chunk {x},{z}", new Vector3(x * 16, 0, z * 16));

        Assert.True(PhysicsWorld.Raycast(new Vector3(200.5f, 5f, 100.5f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Equal("chunk 12,6", hit.SceneObject.Name);
        Assert.Equal(400, PhysicsWorld.ColliderCount);
    }

    private static float Distance() =>
        PhysicsWorld.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit) ? MathF.Round(hit.Distance, 3) : -1f;
}
