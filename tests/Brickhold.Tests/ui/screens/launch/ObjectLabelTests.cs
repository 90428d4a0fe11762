/*
 * Places labels over a target and checks the viewport position, text and lifetime they get from
 * the frame loop. Labels are made through a static registry, and a camera has to exist before the
 * frame that positions them. In these coordinates 0.5 is the middle of the screen and Z is the
 * distance in front of the camera.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.ui.screens.launch;

/// <summary>Labels over a camera at the origin looking along +z.</summary>
public sealed class ObjectLabelTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly SceneObject target = new("Target");

    public ObjectLabelTests()
    {
        // The registry is static, so it is emptied before a test as well as after it; otherwise
        // labels of another test could still be listed.
        ObjectLabelRegistry.Reset();
        new SceneObject("Camera").AddComponent<Camera>();
    }

    public void Dispose()
    {
        ObjectLabelRegistry.Reset();
        engine.Dispose();
    }

    [Theory]
    [InlineData(new string[0], "")]
    [InlineData(new[] { "one" }, "one\n")]
    [InlineData(new[] { "one", "two" }, "one\ntwo\n")]
    public void A_label_shows_each_message_on_a_line_of_its_own(string[] messages, string shown)
    {
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var label = ObjectLabelRegistry.Create(target.Transform, Vector3.Zero, "");
        // Clearing first makes the list hold exactly the case's messages, whatever Create put
        // there for its text.
        label.messages.Clear();
        label.messages.AddRange(messages);
        engine.Loop.RunFrames(1);

        Assert.Equal(shown, label.Shown);
        Assert.Equal(0.5f, label.Position.X, 3);
        Assert.Equal(10f, label.Position.Z, 3);
        Assert.Contains(label, ObjectLabelRegistry.Labels);
    }

    [Fact]
    public void A_clamped_label_of_a_target_behind_the_camera_stays_in_front_and_inside_the_border()
    {
        target.Transform.Position = new Vector3(-50f, 0f, -10f);
        var label = ObjectLabelRegistry.Create(target.Transform, Vector3.Zero, "behind");
        label.clampToScreen = true;
        engine.Loop.RunFrames(1);

        // The target's own depth is -10, so a depth of at least 1 can only come from clamping; the
        // 1e-4 allows for rounding.
        Assert.True(label.Position.Z >= 1f - 1e-4f);
        Assert.InRange(label.Position.X, 0.05f, 0.95f);
        Assert.InRange(label.Position.Y, 0.05f, 0.95f);
    }

    [Fact]
    public void A_label_whose_target_is_gone_removes_itself_the_next_frame()
    {
        var label = ObjectLabelRegistry.Create(target.Transform, Vector3.Zero, "gone soon");
        engine.Loop.RunFrames(1);
        target.Destroy();
        engine.Loop.RunFrames(2);

        Assert.True(label.SceneObject.IsDestroyed);
        Assert.DoesNotContain(label, ObjectLabelRegistry.Labels);
    }
}
