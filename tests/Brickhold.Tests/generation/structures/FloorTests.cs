/*
 * Drives a `Floor` component through engine frames and checks the mesh, collider and chunk values
 * it leaves behind. The constructor wires the floor to a renderer, a collider and a chunk; each
 * test then sets fields and runs frames, because the floor reacts to a changed field only when a
 * frame runs. `Builds` and `appliedLength` show whether a change led to a rebuild and at which
 * size.
 */
using System.Numerics;
using Brickhold.StructureBuilding;
using Brickhold.Tests.World;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.generation.structures;

[Collection(EngineSceneCollection.Name)]
public sealed class FloorTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so the engine scope exists
    /// before the world and the scene objects are made.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly TestWorld world = new();
    private readonly Floor floor;
    private readonly MeshCollider collider;
    private readonly Chunk chunk;

    public FloorTests()
    {
        var floorObject = new SceneObject("Floor");
        floor = floorObject.AddComponent<Floor>();
        floor.mesh = floorObject.AddComponent<MeshRenderer>();
        collider = floorObject.AddComponent<MeshCollider>();
        floor.collider = collider;
        chunk = world.AddChunk(0, 0, 0);
        floor.mainChunk = chunk;
    }

    public void Dispose()
    {
        // The world goes first, while the engine scope it was created under still stands.
        world.Dispose();
        engine.Dispose();
    }

    [Fact]
    public void ASideOfThreeMakesNineUpwardCellsInOrder()
    {
        floor.length = 3;
        engine.Loop.RunFrames(1);

        // Nine cells with four corners of their own give 36 vertices, and two triangles per cell
        // give 54 indices. Neighbouring cells share no vertices.
        Assert.Equal(36, floor.Vertices.Count);
        Assert.Equal(54, floor.Triangles.Count);
        Assert.Equal([new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f)], floor.Vertices.Take(4));
        Assert.Equal([0, 1, 3, 1, 2, 3], floor.Triangles.Take(6));
        // The second cell steps along z (the inner loop), the fourth starts the next x.
        Assert.Equal(new Vector3(-0.5f, -0.5f, 1.5f), floor.Vertices[4]);
        Assert.Equal(new Vector3(0.5f, -0.5f, 0.5f), floor.Vertices[12]);
        for (int t = 0; t < floor.Triangles.Count; t += 3)
        {
            var a = floor.Vertices[floor.Triangles[t]];
            // The winding decides which way a face looks. For the first triangle the edges are (1,
            // 0, 0) and (0, 0, -1), whose cross product is (0, 1, 0), straight up.
            var normal = Vector3.Cross(floor.Vertices[floor.Triangles[t + 1]] - a, floor.Vertices[floor.Triangles[t + 2]] - a);
            Assert.True(normal.Y > 0 && normal.X == 0 && normal.Z == 0);
        }
        Assert.Same(floor.FloorMesh, floor.mesh!.Mesh);
        Assert.Equal(18, collider.TriangleCount);
        Assert.Equal(TestWorld.H - 1, chunk.maxBlockHeight);
    }

    [Fact]
    public void ATooLongSideIsReportedOnceAndBuiltAtTheChunkWidthInTheSameMesh()
    {
        floor.length = 2;
        engine.Loop.RunFrames(1);
        var first = floor.mesh!.Mesh;
        using var log = Log.Capture();

        // The field stays too long through all five frames, so a floor that compared it with the
        // applied length each time would report and rebuild on every frame.
        floor.length = TestWorld.W + 1;
        engine.Loop.RunFrames(5);

        Assert.Equal(TestWorld.W, floor.appliedLength);
        Assert.Equal(4 * TestWorld.W * TestWorld.W, floor.Vertices.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message == Floor.TooLongMessage);
        // One build is for length 2 and one for the limited length; the other four frames add
        // none.
        Assert.Equal(2, floor.Builds);
        Assert.Same(first, floor.mesh.Mesh);
    }

    [Fact]
    public void NoLengthBuildsNothingAndALengthSetBackIsNotRebuilt()
    {
        engine.Loop.RunFrames(3);
        Assert.Equal(0, floor.Builds);
        Assert.Null(floor.mesh!.Mesh);

        floor.length = 4;
        engine.Loop.RunFrames(1);
        // Both assignments fall between two frames, so the floor never sees 5 and finds the length
        // it has already built.
        floor.length = 5;
        floor.length = 4;
        engine.Loop.RunFrames(2);

        Assert.Equal(1, floor.Builds);
    }

    [Fact]
    public void A_chunk_without_a_transform_takes_the_floors_own_and_one_with_a_transform_keeps_it()
    {
        var own = new SceneObject("Chunk").Transform;
        var placed = world.AddChunk(1, 0, 0);
        placed.transform = own;
        floor.thisChunk = chunk;
        engine.Loop.RunFrames(1);
        Assert.Same(floor.Transform, chunk.transform);

        floor.thisChunk = placed;
        engine.Loop.RunFrames(1);
        Assert.Same(own, placed.transform);
    }

    [Fact]
    public void The_centre_marker_stands_on_the_middle_of_the_floor_and_shows_only_while_asked()
    {
        floor.centerMarker = new SceneObject("Centre point", floor.Transform).AddComponent<MeshRenderer>();
        floor.length = 5;
        engine.Loop.RunFrames(1);
        // Five cells have their centres at 0 to 4 on each axis, so the middle is (5 - 1) / 2 = 2;
        // the marker's height is that of the floor's vertices.
        Assert.Equal(new Vector3(2f, -0.5f, 2f), floor.centerMarker.Transform.LocalPosition);
        Assert.True(floor.centerMarker.Visible);

        floor.showCenterPoint = false;
        engine.Loop.RunFrames(1);
        Assert.False(floor.centerMarker.Visible);
    }
}
