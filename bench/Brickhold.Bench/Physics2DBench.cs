using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics2D;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The flat world at the size it is meant for: 32 bodies (boxes and circles) resting in a row on a floor, each
/// also inside a trigger, so every step reports stays of both kinds; and a point test among the 65 shapes.
/// </summary>
public class Physics2DBench : BenchBase
{
    private EngineTestScope? engine;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var floor = new SceneObject("floor").AddComponent<BoxCollider2D>();
        floor.Size = new Vector2(200f, 1f);
        for (int i = 0; i < 32; i++)
        {
            var body = new SceneObject("body " + i);
            body.Transform.Position = new Vector3((i * 2f) - 32f, 1f, 0f);
            if (i % 2 == 0)
                body.AddComponent<BoxCollider2D>();
            else
                body.AddComponent<CircleCollider2D>();
            body.AddComponent<Rigidbody2D>();
            var zone = new SceneObject("zone " + i);
            zone.Transform.Position = body.Transform.Position;
            zone.AddComponent<CircleCollider2D>().IsTrigger = true;
        }
        engine.Loop.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public void Step() => PhysicsWorld2D.Step(Time.DefaultFixedDeltaTime);

    [Benchmark]
    public Collider2D? PointTest() => PhysicsWorld2D.OverlapPoint(new Vector2(30f, 1.2f));
}
