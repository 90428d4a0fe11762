/*
 * Checks that minecart requests wait in a queue and become scene objects when a frame runs. Each
 * test files its requests, through the manager or through SessionHooks.Contents, runs one frame
 * and then counts the carts among the scene's roots. The constructor sets up an engine scope, a
 * manager and a template, and Dispose ends that scope.
 */
using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.world.streaming;

[Collection(EngineSceneCollection.Name)]
public sealed class TemplateManagerTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly TemplateManager manager;

    public TemplateManagerTests()
    {
        // Comes before the manager is made, since a test later expects SessionHooks.Contents to
        // lead to this manager.
        SessionHooks.Reset();
        manager = new SceneObject("Templates").AddComponent<TemplateManager>();
        var template = new Template("Minecart");
        // A scale other than one, so that a cart at Vector3.One shows that spawning sets the scale
        // instead of keeping the template's.
        template.Root.Transform.LocalScale = new Vector3(3f);
        manager.varevoze = template;
        engine.Loop.RunFrames(1);
    }

    public void Dispose() => engine.Dispose();

    private static List<SceneObject> Carts() => Scenes.Current.Roots.Where(o => o.Name == "Minecart").ToList();

    [Fact]
    public void Two_minecarts_asked_for_at_one_place_in_one_frame_give_two_at_unit_scale()
    {
        var at = new Vector3(4f, 60f, -3f);
        // One request through the hook and one straight to the manager, at the same place: they
        // must not be merged into one.
        SessionHooks.Contents.SpawnVarevoze(at);
        manager.SpawnVarevoze(at);

        engine.Loop.RunFrames(1);

        var carts = Carts();
        Assert.Equal(2, carts.Count);
        Assert.All(carts, cart => Assert.Equal((at, Vector3.One, null), (cart.Transform.Position, cart.Transform.LocalScale, cart.Transform.Parent)));
        Assert.Empty(manager.pendingVarevozes);
    }

    [Fact]
    public void Requests_from_another_thread_are_all_made_on_the_main_thread()
    {
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
                manager.SpawnVarevoze(new Vector3(i, 70f, 0f));
        });
        worker.Start();
        // Joining before the frame runs means that all 50 requests are filed by then, so a single
        // frame has to make every cart.
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));

        engine.Loop.RunFrames(1);

        Assert.Equal(50, Carts().Count);
    }

    [Fact]
    public void Without_a_template_the_request_is_dropped_with_a_warning()
    {
        manager.varevoze = null;
        using var log = Log.Capture();
        manager.SpawnVarevoze(Vector3.Zero);

        engine.Loop.RunFrames(1);

        Assert.Empty(Carts());
        Assert.True(log.Contains(LogLevel.Warning, "No minecart template"));
    }
}
