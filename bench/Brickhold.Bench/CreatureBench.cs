using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Bench;

/// <summary>
/// 200 wandering creatures in herds of four on the ground of 3 × 3 flat chunks: one frame of their behaviour, animation and physics step
/// through the headless loop, with no player (every creature awake, as the benchmark always was) or with the player far off
/// and the camera turned away (the creatures asleep, as most are in land full of herds); and one chase path search that
/// looks at its full 512 cells.
/// </summary>
public class CreatureBench : BenchBase
{
    private const float Frame = 1f / 60f;
    private EngineTestScope? engine;
    private readonly ChasePath search = new();
    private readonly BoxedGoal grid = new();

    /// <summary>
    /// Where the player is: "none", "far" (200 blocks off, the camera looking away from the herds) or "far in sight"
    /// (as far, the camera looking at them: awake, thinking every fourth frame, their bodies stepped as near ones are).
    /// </summary>
    [Params("none", "far", "far in sight")]
    public string Player { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var chunks = ChunkGrid.ThreeByThree();
        foreach (var chunk in chunks)
        {
            for (int i = 0; i < chunk.blocks.Length; i++)
                chunk.blocks[i] = Chunk.ConvertBlockIndex(i).y <= 90 ? BlockType.Stone : BlockType.Air;
            chunk.beenBuilt = true;
            ChunkGrid.AddFloor(chunk, 90.5f);
            // The floor is the chunk's collider: held, or the creatures would wait for it.
            chunk.collidersHeld = true;
        }
        // Herds wander a few blocks past their chunk: a ring of ground stands in for the neighbours they would walk onto.
        for (int z = -1; z <= 3; z++)
            for (int x = -1; x <= 3; x++)
                if (x is < 0 or > 2 || z is < 0 or > 2)
                    ChunkGrid.AddFloor(chunks[4].Origin + new Vector3((x - 1) * 16f, 0f, (z - 1) * 16f), 90.5f);
        // Floors build their triangle grids when something first comes near; every floor is near creatures at last.
        PhysicsWorld.OverlapBox(chunks[4].Origin + new Vector3(7.5f, 90.5f, 7.5f), new Vector3(40f, 1f, 40f), Quaternion.Identity, new Collider[32]);
        var manager = CreatureObjects.Build(Path.Combine(AppContext.BaseDirectory, "data"));
        // A world makes creatures ahead of need in its first frames, one a frame: here they would fall into the measured frames.
        manager.madeAhead = [];
        engine.Loop.RunFrames(1);
        // Herds of four, as the grassland makes them, spread over the nine chunks. These chunks have no scene object
        // for a herd to hang from, so the herd's place in its chunk is given in the world.
        for (int h = 0; h < 50; h++)
        {
            var chunk = chunks[h % 9];
            var at = chunk.Origin + new Vector3(2 + (h * 5) % 12, 91, 2 + (h * 7) % 12);
            manager.Generate((int)at.X, (int)at.Y, (int)at.Z, chunk, h % 2 == 0 ? CreatureType.Sheep : CreatureType.Cow, 4);
            manager.DrainQueue();
            chunk.herds[^1].EnableAnimals();
            animals.AddRange(chunk.herds[^1].members);
        }
        CheckTheHerdsWalkOnTheGround(WarmUp());
        if (Player != "none")
            SendThePlayerFarAway(chunks[4].Origin, lookingAtThem: Player == "far in sight");
    }

    private void SendThePlayerFarAway(Vector3 middle, bool lookingAtThem)
    {
        CreatureHooks.Target = new FarTarget(middle + new Vector3(200f, 0f, 0f));
        var camera = new SceneObject("camera").AddComponent<Engine.Rendering.Camera>();
        camera.FarClip = 1000f;
        camera.Transform.Position = middle + new Vector3(200f, 100f, 0f);
        camera.Transform.LookAt(lookingAtThem ? middle : middle + new Vector3(400f, 100f, 0f));
        var start = WarmUp();
        int asleep = animals.FindAll(animal => animal.IsAsleep).Count;
        if (lookingAtThem ? asleep > 0 : asleep < animals.Count / 2)
            throw new InvalidOperationException($"{asleep} of {animals.Count} far creatures fell asleep, the camera {(lookingAtThem ? "looking at" : "turned away from")} them");
        // Later in their lives more of them idle for a while: half is the bar here.
        if (lookingAtThem)
            CheckTheHerdsWalkOnTheGround(start, share: 2);
    }

    // Five seconds of frames; answers where the creatures stood before them.
    private List<Vector3> WarmUp()
    {
        var start = animals.ConvertAll(animal => animal.Transform.Position);
        for (int i = 0; i < 300; i++)
            CreaturesFrame();
        return start;
    }

    private sealed class FarTarget(Vector3 at) : ICreatureTarget
    {
        public Vector3? Position => at;
    }

    // A figure is only worth having while the creatures really walk on the floors: frozen or falling ones cost far less.
    // Nearly all of them wander some way in five seconds; with a few resting, three in four is the bar.
    private void CheckTheHerdsWalkOnTheGround(List<Vector3> start, int share = 4)
    {
        int moved = 0;
        for (int i = 0; i < animals.Count; i++)
        {
            var at = animals[i].Transform.Position;
            if (at.Y < 85f)
                throw new InvalidOperationException($"A creature fell through the floor (at {at})");
            if (Vector3.Distance(at, start[i]) > 0.5f)
                moved++;
        }
        if (moved < animals.Count * (share - 1) / share)
            throw new InvalidOperationException($"Only {moved} of {animals.Count} creatures walked during the warm-up");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        CreatureHooks.Reset();
        Application.Quit();
        engine?.Loop.Step(Frame);
        engine?.Dispose();
    }

    [Benchmark]
    public void CreaturesFrame() => engine!.Loop.Step(Frame);

    /// <summary>The creatures' own steps alone, without the loop's animation, physics and drawing.</summary>
    [Benchmark]
    public void ThinkOnly()
    {
        foreach (var animal in animals)
            animal.Think(Frame, null);
    }


    private readonly List<Animal> animals = [];

    [Benchmark]
    public bool PathSearch512() => search.Find(grid, BlockIndex.Create(0, 1, 0), BlockIndex.Create(10, 1, 0));

    /// <summary>A floor with the goal walled in, so the search spends its whole bound.</summary>
    private sealed class BoxedGoal : IBlockGrid
    {
        public bool IsSolid(int x, int y, int z)
        {
            if (y <= 0)
                return true;
            return y <= 3 && x is >= 9 and <= 11 && z is >= -1 and <= 1 && (x != 10 || z != 0);
        }
    }
}
