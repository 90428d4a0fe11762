/*
 * Loads the creatures scene into a test engine and steps it by hand at 30 frames a second. The
 * constructor registers the scene, loads it and runs one frame, so each test starts from a scene
 * that is already running. Tests then run more frames and inspect the spawner, the arrows or the
 * camera. Dispose resets the static creature hooks and the engine so that nothing carries over to
 * the next test.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold.Tests.scenes;

/// <summary>The creatures test scene run headless: waves come out in their groups' areas, and arrows stick.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class CreaturesSceneTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public CreaturesSceneTests()
    {
        // Registering comes first because Load finds the scene by its name.
        Scenes.Register(CreaturesScene.Name, CreaturesScene.Build);
        Scenes.Load(CreaturesScene.Name);
        engine.Loop.RunFrames(1, Frame);
    }

    public void Dispose()
    {
        CreatureHooks.Reset();
        engine.Dispose();
    }

    [Fact]
    public void Each_group_releases_its_creatures_into_its_own_areas()
    {
        var spawner = SceneObject.FindComponent<AreaSpawner>()!;
        var placement = SceneObject.FindComponent<PlacementManager>()!;
        var released = new List<(CreatureType Type, Vector3 At)>();
        // Keeps each animal to one entry, recorded in the first frame it is seen, so later
        // wandering does not count as its release point.
        var seen = new HashSet<Animal>();
        engine.Loop.AfterFrame += () =>
        {
            foreach (var animal in spawner.Spawned)
                if (seen.Add(animal))
                    released.Add((animal.animalType, animal.Transform.Position));
        };
        // About 1200 frames. The handler above must be attached first, or early releases would be
        // missed.
        engine.Loop.RunFrames((int)(40f / Frame), Frame);

        Assert.Contains(released, r => r.Type == CreatureType.Sheep);
        Assert.Contains(released, r => r.Type == CreatureType.Cow);
        Assert.Contains(released, r => r.Type == CreatureType.Zombie);
        var pasture = placement.spawnGroups[0].spawnAreas;
        var arena = placement.spawnGroups[1].spawnAreas;
        foreach (var (type, at) in released)
        {
            // Group 0 is the pasture for sheep and cows; any other type must come from group 1,
            // the arena.
            var areas = type is CreatureType.Sheep or CreatureType.Cow ? pasture : arena;
            // Height is ignored, and one area of the right group within 4.6 is enough.
            Assert.True(areas.Any(area => Horizontal(area.Transform.Position, at) <= 4.6f), $"{type} released at {at}, outside its group's areas");
        }
        Assert.All(pasture.Concat(arena), area => Assert.True(area.lastTimeRan > 0f, $"{area.Name} was never used"));
        Assert.InRange(spawner.Spawned.Count, 1, spawner.keepAlive);
    }

    [Fact]
    public void The_launchers_arrows_stick_in_the_wall_and_in_the_sliding_target_and_ride_along_with_it()
    {
        var arrows = ArrowManager.Instance!;
        var target = SceneObject.Find("Target")!;
        engine.Loop.RunFrames((int)(4f / Frame), Frame);

        // A stuck arrow is a child of what it hit; a parent with a ChunkSubMesh means the block
        // wall.
        Assert.Contains(arrows.arrows, a => a.SceneObject.ActiveSelf && a.Transform.Parent?.SceneObject.GetComponent<ChunkSubMesh>() is not null);
        var stuck = arrows.arrows.FirstOrDefault(a => a.SceneObject.ActiveSelf && a.Transform.Parent == target.Transform);
        Assert.NotNull(stuck);
        // The arrow's place relative to the target must stay the same while the target slides.
        var offset = stuck!.Transform.Position - target.Transform.Position;
        engine.Loop.RunFrames(10, Frame);
        // The arrow may be switched off during those ten frames, and then there is nothing left to
        // compare.
        if (stuck.SceneObject.ActiveSelf)
            Assert.True(Vector3.Distance(offset, stuck.Transform.Position - target.Transform.Position) < 1e-3f);
    }

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void The_free_camera_holds_the_pointer_from_the_start_and_turns_with_the_mouse_until_Escape_lets_go()
    {
        Assert.True(Engine.Input.Input.CursorLocked, "the scene does not hold the pointer");
        var camera = SceneObject.FindComponent<ObserverCamera>()!;
        float yaw = camera.yaw;
        var input = Engine.Input.Input.State;
        input.BeginFrame();
        // A move of 200 to the right must raise yaw.
        input.MoveMouse(Vector2.Zero, new Vector2(200f, 0f));
        engine.Loop.RunFrames(1, Frame);
        Assert.True(camera.yaw > yaw, "the view did not turn with the mouse");

        input.BeginFrame();
        input.SetKey(Engine.Input.Key.Escape, true);
        engine.Loop.RunFrames(1, Frame);
        Assert.False(Engine.Input.Input.CursorLocked, "Escape did not let the pointer go");
    }
}
