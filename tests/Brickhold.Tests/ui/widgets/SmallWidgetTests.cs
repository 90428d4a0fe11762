/*
 * Exercises three small widgets in scenes built by hand, stepping the engine loop to let fades and
 * following run. The message box and the icon list are wired while their root is inactive and the
 * root is switched on last, so their references are in place when they start. Both depend on the
 * short transition that `Faded` attaches, while the marker test needs none.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.widgets;

/// <summary>The message box, the icon list and the hovering marker, each in a small scene.</summary>
public sealed class SmallWidgetTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    private static TransitionalObject Faded(SceneObject target, bool disableAfterFadeOut = false)
    {
        var owner = target.AddComponent<TransitionalObject>();
        var fade = target.AddComponent<ScalingTransition>();
        // The link goes both ways: the transition knows its owner here, and the owner lists the
        // transition below.
        fade.parent = owner;
        fade.transitionInTime = 0.1f;
        fade.fadeOutTime = 0.1f;
        fade.disableAfterFadeOut = disableAfterFadeOut;
        owner.transitions = [fade];
        return owner;
    }

    private static (MessageBox Box, Text Label, Text Taller) Box()
    {
        var root = new SceneObject("Message box");
        root.SetActive(false);
        var box = root.AddComponent<MessageBox>();
        box.transition = Faded(root, disableAfterFadeOut: true);
        box.label = new SceneObject("Label", root.Transform).AddComponent<Text>();
        box.tallerLabel = new SceneObject("Taller", root.Transform).AddComponent<Text>();
        // A known text, so that a later check can tell that writing to the taller label left this
        // one alone.
        box.label.Value = "old";
        root.SetActive(true);
        return (box, box.label, box.tallerLabel);
    }

    [Fact]
    public void The_box_starts_hidden_and_shows_its_text_in_the_label_asked_for()
    {
        var (box, label, taller) = Box();
        Assert.Same(box, MessageBox.Instance);
        // Switching the root on was enough for the box to register itself as the instance and hide
        // again; no frame has run yet.
        Assert.False(box.SceneObject.ActiveSelf);

        // False picks the taller label, and the label not asked for is switched off.
        box.Show("A long story", false);
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal(("old", "A long story"), (label.Value, taller.Value));
        Assert.False(label.SceneObject.ActiveSelf);
        Assert.True(taller.SceneObject.ActiveSelf);

        // The instant form writes to the ordinary label but does not change which of the two is
        // active, so the taller one from the last `Show` stays on.
        box.ShowInstantly("Short");
        Assert.Equal("Short", label.Value);
        Assert.True(taller.SceneObject.ActiveSelf);

        box.Show("Again");
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.False(taller.SceneObject.ActiveSelf);

        engine.Loop.RunFrames(20);
        // Hiding plays the fade-out first, and `disableAfterFadeOut` switches the object off at
        // its end, hence the frames before the check.
        box.Hide();
        engine.Loop.RunFrames(20);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    private IconList List(Vector3 marker)
    {
        var template = new Template("Icon");
        Faded(template.Root);
        var root = new SceneObject("List");
        root.SetActive(false);
        var list = root.AddComponent<IconList>();
        list.prefab = template.Root.GetComponent<TransitionalObject>();
        list.secondIconPosition = new SceneObject("Second").Transform;
        // The offset of this position from the list is the step between icons. It is not a child
        // of the list, so moving the list later leaves it behind.
        list.secondIconPosition.Position = marker;
        root.SetActive(true);
        engine.Loop.RunFrames(1);
        return list;
    }

    private static float[] Xs(IconList list) => list.Icons.Select(i => i.Transform.Position.X).ToArray();

    [Fact]
    public void Icons_are_made_one_a_call_along_the_line_up_to_the_count()
    {
        var list = List(new Vector3(1.5f, 0f, 0f));
        // A call adds at most one icon: three calls give 0, 1.5 and 3, and the fourth finds the
        // count reached.
        for (int i = 0; i < 4; i++)
            list.DisplayIcons(3);
        Assert.Equal(new[] { 0f, 1.5f, 3f }, Xs(list));
        Assert.All(list.Icons, icon => Assert.Same(list.Transform, icon.Transform.Parent));
        Assert.All(list.Icons, icon => Assert.Equal(TransitionState.TransitionIn, icon.State));

        // A higher count still yields one icon for one call, so 3 becomes 4, not 5.
        list.DisplayIcons(5);
        Assert.Equal(4, list.Icons.Count);
    }

    [Fact]
    public void Hidden_icons_come_back_first_whatever_the_count_and_at_the_lists_current_place()
    {
        var list = List(new Vector3(1.5f, 0f, 0f));
        for (int i = 0; i < 3; i++)
            list.DisplayIcons(3);
        var made = list.Icons.ToArray();
        list.Reset();
        Assert.All(made, icon => Assert.False(icon.SceneObject.ActiveSelf));

        list.Transform.Position = new Vector3(10f, 0f, 0f);
        // Two calls with a count of 1 show two icons, because hidden ones are reused before the
        // count matters. Icon 1 lands at 10 + 1.5 = 11.5 although the position marker stayed at
        // 1.5, so the step is the one taken before the move.
        list.DisplayIcons(1);
        list.DisplayIcons(1);
        Assert.True(made[1].SceneObject.ActiveSelf);
        Assert.False(made[2].SceneObject.ActiveSelf);
        Assert.Equal(11.5f, made[1].Transform.Position.X, 4);
        list.DisplayIcons(1);
        // The call above brought the third icon back. Now nothing is hidden and three icons
        // already exceed the count, so nothing is made.
        list.DisplayIcons(1);
        Assert.Equal(made, list.Icons);
    }

    [Theory]
    [InlineData(1.5f, 6.5f)]
    [InlineData(-2f, 3f)]
    public void The_marker_hovers_at_its_height_above_the_followed_object_whatever_its_parent(float height, float y)
    {
        var followed = new SceneObject("Followed");
        followed.Transform.Position = new Vector3(2f, 5f, -1f);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(7f, 7f, 7f);
        var hover = new SceneObject("Marker", parent.Transform).AddComponent<HoverAboveObject>();
        hover.objectToFollow = followed;
        hover.distanceToHover = height;
        engine.Loop.RunFrames(1);
        // The height is 5 + 1.5 = 6.5 or 5 - 2 = 3 in world space; the parent's 7, 7, 7 must not
        // add to it.
        Assert.Equal(new Vector3(2f, y, -1f), hover.Transform.Position);

        followed.Destroy();
        engine.Loop.RunFrames(2);
        Assert.False(hover.SceneObject.ActiveSelf);
    }
}
