/*
 * Checks how ObjectLabelRegistry creates, reuses and drops labels as messages arrive and objects
 * are destroyed. The registry is static, so tests read its labels list directly, and the
 * constructor gives it a template before any message is shown. Some tests run frames, because
 * labels follow their objects and notice a destroyed one while the loop runs. Logged errors are
 * captured for the test without a template.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.util;

/// <summary>One label per object, lines replaced or appended, and labels that leave with their objects.</summary>
public sealed class ObjectLabelRegistryTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly LogCapture log = Log.Capture();

    /// <summary>
    /// Runs after the field initialisers, so the engine has been reset and the log is being
    /// captured before the template is set.
    /// </summary>
    public ObjectLabelRegistryTests() => ObjectLabelRegistry.labelTemplate = ObjectLabel.CreateTemplate();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "a|b")]
    [InlineData(new[] { 0, 1, 0 }, "c|b")]
    [InlineData(new[] { 0, 1, 5 }, "a|b|c")]
    [InlineData(new[] { 0, -1 }, "a|b")]
    public void Messages_for_one_object_fill_the_lines_of_its_one_label(int[] lines, string shown)
    {
        var target = new SceneObject("Target");
        for (int i = 0; i < lines.Length; i++)
            ObjectLabelRegistry.ShowMessage(target, ((char)('a' + i)).ToString(), lines[i]);
        var label = Assert.Single(ObjectLabelRegistry.labels);
        Assert.Equal(shown, string.Join('|', label.messages));
        Assert.Equal(target.InstanceId, label.uniqueID);
    }

    [Fact]
    public void Two_objects_get_two_labels_in_call_order_and_each_follows_its_object()
    {
        var camera = new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var first = new SceneObject("First");
        var second = new SceneObject("Second");
        second.Transform.Position = new Vector3(4f, 2f, 0f);
        ObjectLabelRegistry.ShowMessage(first, "one", 0);
        ObjectLabelRegistry.ShowMessage(second, "two", 0);
        engine.Loop.RunFrames(2);
        Assert.Equal(new[] { first.Transform, second.Transform }, ObjectLabelRegistry.labels.Select(l => l.target));
        var label = ObjectLabelRegistry.labels[1];
        // The second object stands at (4, 2, 0) and the expected point is (4, 3, 0): a label is
        // placed one unit above its object, converted to viewport coordinates.
        Assert.Equal(Engine.UI.UISystem.WorldToViewport(camera, new Vector3(4f, 3f, 0f)), label.Transform.Position);
    }

    [Fact]
    public void A_label_whose_object_is_destroyed_leaves_the_registry_and_the_scene()
    {
        new SceneObject("Camera").AddComponent<Engine.Rendering.Camera>();
        var target = new SceneObject("Target");
        ObjectLabelRegistry.ShowMessage(target, "bye", 0);
        var label = ObjectLabelRegistry.labels[0];
        // A frame with the object still alive shows that the label goes because of the
        // destruction, not merely because a frame ran.
        engine.Loop.RunFrames(1);
        Assert.False(label.SceneObject.IsDestroyed);
        target.Destroy();
        engine.Loop.RunFrames(2);
        Assert.Empty(ObjectLabelRegistry.labels);
        Assert.True(label.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_label_destroyed_elsewhere_is_dropped_and_the_object_gets_a_new_one()
    {
        var target = new SceneObject("Target");
        ObjectLabelRegistry.ShowMessage(target, "first", 0);
        // No frame runs after this, so ShowMessage itself must pass over the destroyed label
        // instead of reusing it.
        ObjectLabelRegistry.labels[0].SceneObject.Destroy();
        ObjectLabelRegistry.ShowMessage(target, "second", 0);
        var label = Assert.Single(ObjectLabelRegistry.labels);
        Assert.Equal(["second"], label.messages);
    }

    [Fact]
    public void Switched_off_nothing_is_made_and_without_a_template_every_call_reports_it()
    {
        var target = new SceneObject("Target");
        ObjectLabelRegistry.labelsEnabled = false;
        ObjectLabelRegistry.ShowMessage(target, "hidden", 0);
        Assert.Empty(ObjectLabelRegistry.labels);

        // Labels are still switched off here, yet both calls must log the error: a missing
        // template is reported regardless of the switch, and each time. The count of two also
        // shows that the hidden message above logged none.
        ObjectLabelRegistry.labelTemplate = null;
        ObjectLabelRegistry.ShowMessage(target, "x", 0);
        ObjectLabelRegistry.ShowMessage(target, "y", 0);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == ObjectLabelRegistry.MissingTemplateMessage));
    }

    [Fact]
    public void Unregistering_a_label_not_listed_changes_nothing()
    {
        ObjectLabelRegistry.ShowMessage(new SceneObject("Target"), "kept", 0);
        // This label was created without going through ShowMessage, so it is not in the list.
        ObjectLabelRegistry.Unregister(ObjectLabel.CreateTemplate());
        Assert.Single(ObjectLabelRegistry.labels);
    }
}
