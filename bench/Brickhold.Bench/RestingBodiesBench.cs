using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// One fixed step of 200 box bodies held where they stand on the floors of 4 × 4 chunks, as creatures at rest and
/// creatures on chunks without colliders are: each is moved to its own place every step. Time and allocation per step.
/// </summary>
public class RestingBodiesBench : BenchBase
{
    private const int Bodies = 200;
    private const float Top = 90.5f;
    private EngineTestScope? engine;
    private readonly List<Transform> held = [];

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                ChunkGrid.AddFloor(new Vector3(x * 16f, 0f, z * 16f), Top);
        for (int i = 0; i < Bodies; i++)
        {
            var body = new SceneObject("body");
            body.Transform.Position = new Vector3(2f + (i % 14) * 4.3f, Top + 0.5f, 2f + (i / 14) * 4.3f);
            body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.37f);
            body.AddComponent<BoxCollider>().Size = new Vector3(0.9f, 1f, 1.2f);
            body.AddComponent<Rigidbody>().UseGravity = false;
            body.AddComponent<Holder>();
            held.Add(body.Transform);
        }
        engine.Loop.RunFrames(20, Time.DefaultFixedDeltaTime);
        foreach (var body in held)
            if (MathF.Abs(body.Position.Y - (Top + 0.5f)) > 1e-3f)
                throw new InvalidOperationException($"A body left its place: {body.Position}");
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public void HeldBodiesStep() => engine!.Loop.Step(Time.DefaultFixedDeltaTime);

    private sealed class Holder : Component
    {
        private Rigidbody? body;

        protected override void OnPhysicsStep() => (body ??= SceneObject.GetComponent<Rigidbody>())!.MovePosition(Transform.Position);
    }
}
