/*
 * Checks the two spawners: SpawnOnDeath, which leaves copies of its templates when its object is
 * removed in play, and SpawnOnClick, which places one at the ground point under the mouse. Dying
 * builds an object that spawns on removal, Click feeds one press and release into the input state,
 * and Copies finds the results among the scene's root objects. Removal and spawning are only
 * checked after a further frame has run.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class SpawningTests : FrameworkTest
{
    private readonly Template spark = new("spark");

    [Fact]
    public void RemovedInPlayItLeavesOneCopyOfEachTemplateWhereItStood()
    {
        var other = new Template("ember");
        // The empty entry in the middle must be passed over without stopping the one after it:
        // three entries, two copies.
        var holder = Dying(spark, null, other);
        holder.Transform.SetPositionAndRotation(new Vector3(3f, 4f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        engine.Loop.RunFrames(1);

        holder.Destroy();
        engine.Loop.RunFrames(1);

        var copies = Copies("spark").Concat(Copies("ember")).ToList();
        Assert.Equal(2, copies.Count);
        Assert.All(copies, c =>
        {
            Assert.Equal(new Vector3(3f, 4f, 5f), c.Transform.Position);
            // Compares rotations by their dot product, which is 1 for equal unit quaternions, to
            // allow for rounding.
            Assert.True(Quaternion.Dot(holder.Transform.Rotation, c.Transform.Rotation) > 0.9999f);
            Assert.Null(c.Transform.Parent);
        });
    }

    [Fact]
    public void QuittingSpawnsNothing()
    {
        Dying(spark);
        engine.Loop.RunFrames(1);

        Application.Quit();
        engine.Loop.RunFrames(1);

        // Confirms that the quit was really carried out, so the empty list is not just the result
        // of nothing having happened.
        Assert.True(engine.Loop.HasQuit);
        Assert.Empty(Copies("spark"));
    }

    [Fact]
    public void UnloadingTheSceneSpawnsNothing()
    {
        Scenes.Register("next", _ => { });
        Dying(spark);
        engine.Loop.RunFrames(1);

        // Loading another scene removes the holder too, but as part of an unload, which must not
        // count as a death in play.
        Scenes.Load("next");
        engine.Loop.RunFrames(1);

        Assert.Empty(Copies("spark"));
        Assert.False(Scenes.IsUnloading);
    }

    [Fact]
    public void EachPressSpawnsAtTheGroundPointOrTheOriginAndCountsInTheLog()
    {
        PhysicsLayers.SetName(9, MathUtility.GroundLayerName);
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0f, 10f, 0f);
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        camera.AddComponent<Camera>().Aspect = 1280f / 720f;
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var floor = ground.AddComponent<BoxCollider>();
        // Reaches only two units from the origin, so the click at the screen centre hits it and
        // the one at the corner misses.
        floor.Size = new Vector3(4f, 1f, 4f);
        floor.Layer = 9;
        new SceneObject("input").AddComponent<InputController>();
        var clicker = new SceneObject("clicker").AddComponent<SpawnOnClick>();
        clicker.objectToSpawn = spark;
        engine.Loop.RunFrames(1);

        Click(new Vector2(640f, 360f));
        Click(new Vector2(0f, 0f));
        Click(new Vector2(640f, 360f));

        var copies = Copies("spark");
        Assert.Equal(3, copies.Count);
        Assert.Equal(0f, copies[0].Transform.Position.Y, 3);
        // The corner click hit no ground, so its copy stands exactly at the origin with no
        // rotation.
        Assert.Equal(Vector3.Zero, copies[1].Transform.Position);
        Assert.Equal(Quaternion.Identity, copies[1].Transform.Rotation);
        var counts = log.Entries.Where(e => e.Level == LogLevel.Info && e.Message is "1" or "2" or "3").Select(e => e.Message);
        Assert.Equal(["1", "2", "3"], counts);
    }

    /// <summary>
    /// Presses and releases over two frames. BeginFrame after each one closes that frame's input,
    /// so a press is seen as new in one frame only and every Click counts once.
    /// </summary>
    private void Click(Vector2 at)
    {
        Input.State.MoveMouse(at, Vector2.Zero);
        Input.State.SetButton(MouseButton.Left, true);
        engine.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, false);
        engine.Loop.RunFrames(1);
        Input.State.BeginFrame();
    }

    private static SceneObject Dying(params Template?[] templates)
    {
        var holder = new SceneObject("holder");
        holder.AddComponent<SpawnOnDeath>().spawnOnDeath = templates;
        return holder;
    }

    /// <summary>
    /// Matches the beginning of the name, so a copy whose name has something added is still found.
    /// Only root objects are searched, so a copy under a parent would be missed.
    /// </summary>
    private static List<SceneObject> Copies(string name) =>
        Scenes.Current.Roots.Where(o => o.Name.StartsWith(name, StringComparison.Ordinal) && !o.IsDestroyed).ToList();
}
