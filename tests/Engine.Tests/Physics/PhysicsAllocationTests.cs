/*
 * Runs a frame's worth of mixed physics work, a walking player, a ray, a ray for all hits, a
 * sphere overlap and one fixed step, and requires that it allocates nothing once warm. The first
 * 200 rounds let buffers grow and code compile; the next 200 carry on the same index, so the walk
 * continues its circle, and are measured.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsAllocationTests : EngineTest
{
    [Fact]
    public void MovesQueriesAndStepsAllocateNothingAfterWarmUp()
    {
        var terrain = Terrain.Build(16, 128, 16, seed: 1);
        var chunk = new Blocks().Build();
        chunk.SetMesh(terrain.Vertices, terrain.Triangles);
        var player = Blocks.Player(new Vector3(8f, 80f, 8f));
        var water = new Blocks().Box(new Vector3(0, 0, 0), new Vector3(16, 70, 16)).Build("water", trigger: true);
        _ = water;
        var pickUp = new Engine.Scene.SceneObject("pick-up");
        pickUp.Transform.Position = new Vector3(4f, 80f, 4f);
        pickUp.AddComponent<BoxCollider>().Size = new Vector3(0.25f);
        pickUp.AddComponent<Rigidbody>();
        // Made once out here, since an array created inside Work would itself count as an
        // allocation.
        var hits = new RaycastHit[8];
        var overlaps = new Collider[8];

        void Work(int i)
        {
            Blocks.Walk(player, new Vector3(MathF.Sin(i * 0.1f) * 4f, -10f, MathF.Cos(i * 0.1f) * 4f), 0.02f);
            PhysicsWorld.Raycast(player.Transform.Position + new Vector3(0f, 1.6f, 0f), new Vector3(1f, -1f, 0.3f), out _, 4f);
            PhysicsWorld.RaycastAll(new Vector3(8f, 100f, 8f), -Vector3.UnitY, hits);
            PhysicsWorld.OverlapSphere(player.Transform.Position, 1f, overlaps);
            engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        }

        for (int i = 0; i < 200; i++)
            Work(i);
        // The counter covers the calling thread, which is the one that runs Work.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 200; i < 400; i++)
            Work(i);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
