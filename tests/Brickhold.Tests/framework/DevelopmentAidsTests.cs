/*
 * Checks three small helpers: a timed shine on a renderer, a component that logs contacts and
 * presses, and one that runs handlers when its object is pressed. The tests build a tiny scene,
 * run frames, and then read the result from a place outside the component where they can: the
 * renderer's property overrides, the captured log or a counter.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

/// <summary>The shine pass, the contact printer and the press handler.</summary>
public sealed class DevelopmentAidsTests : FrameworkTest
{
    public enum Touch
    {
        Collision3D,
        Trigger3D,
        Collision2D,
        Trigger2D,
    }

    [Fact]
    public void A_glimmer_runs_once_over_its_time_and_a_second_call_during_it_does_not_restart_it()
    {
        var renderer = new SceneObject("Sign").AddComponent<MeshRenderer>();
        var glimmer = renderer.SceneObject.AddComponent<GlimmerHighlight>();
        glimmer.totalTime = 1f;
        engine.Loop.RunFrames(1, Frame);
        // NaN is the fallback for a property that was not set, so it shows that nothing is written
        // before the first Glimmer call.
        float Value() => renderer.PropertyOverrides.GetFloat(GlimmerHighlight.AnimationTimeProperty, float.NaN);
        Assert.True(float.IsNaN(Value()));

        glimmer.Glimmer();
        RunSeconds(0.5f);
        Assert.Equal(0.5f, Value(), 0.05f);
        glimmer.Glimmer();
        RunSeconds(0.25f);
        // The expected values lie on a line from -0.25 to 1.25 over the 1 s: after 0.5 s it is
        // -0.25 + 1.5 * 0.5 = 0.5, and after 0.75 s it is 0.875. A restart by the second call
        // would give about 0.125 here.
        Assert.Equal(0.875f, Value(), 0.05f);

        // This brings the total to 1.25 s, past the 1 s pass. The last value then has to stay on
        // the renderer unchanged.
        RunSeconds(0.5f);
        Assert.False(glimmer.Glimmering);
        float last = Value();
        Assert.True(last >= 1.25f, "the pass ended at " + last);
        RunSeconds(0.5f);
        Assert.Equal(last, Value());
    }

    [Theory]
    [InlineData(Touch.Collision3D, "Holder Hit Collider Other")]
    [InlineData(Touch.Trigger3D, "Holder Hit Trigger Other")]
    [InlineData(Touch.Collision2D, "Holder Hit 2D Collider Other")]
    [InlineData(Touch.Trigger2D, "Holder Hit 2D Trigger Other")]
    public void The_printer_logs_each_contact_and_every_step_of_a_lasting_3d_one(Touch touch, string message)
    {
        var holder = new SceneObject("Holder");
        var other = new SceneObject("Other");
        switch (touch)
        {
            case Touch.Collision3D:
                // The holder starts just above the other box and its body keeps its gravity, so it
                // goes on resting there and the contact lasts over several steps.
                holder.Transform.Position = new Vector3(0f, 0.95f, 0f);
                holder.AddComponent<BoxCollider>();
                holder.AddComponent<Engine.Physics.Rigidbody>();
                other.AddComponent<BoxCollider>();
                break;
            case Touch.Trigger3D:
                holder.AddComponent<BoxCollider>().IsTrigger = true;
                other.AddComponent<BoxCollider>();
                other.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
                break;
            default:
                // The 2D overlap lasts as well, but it must be logged only once, when it starts.
                holder.AddComponent<BoxCollider2D>().IsTrigger = touch == Touch.Trigger2D;
                holder.AddComponent<Rigidbody2D>().GravityScale = 0f;
                other.AddComponent<BoxCollider2D>();
                break;
        }
        holder.AddComponent<CollisionPrinter>();
        engine.Loop.RunFrames(8, Frame);
        // The whole message is matched, so the order of the names counts: the printer's own object
        // comes first.
        int count = log.Entries.Count(e => e.Level == LogLevel.Info && e.Message == message);
        if (touch == Touch.Collision3D)
            Assert.True(count > 2, "a lasting contact was logged " + count + " times");
        else
            Assert.Equal(1, count);
    }

    /// <summary>
    /// The first point is the middle of the screen, where the camera sees the button; the second is
    /// near a corner and misses it.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f, 1)]
    [InlineData(40f, 40f, 0)]
    public void A_press_on_the_objects_collider_runs_its_handlers_and_the_printer_reports_it(float x, float y, int presses)
    {
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -10f);
        var button = new SceneObject("Button");
        button.AddComponent<BoxCollider>();
        int calls = 0;
        var handler = button.AddComponent<EventOnMouseDown>();
        handler.message.Add(() => calls++);
        // Adding 1 and 10 makes the total tell which handlers ran: 11 means both ran once.
        handler.message.Add(() => calls += 10);
        button.AddComponent<CollisionPrinter>();
        engine.Loop.RunFrames(2, Frame);

        Input.State.BeginFrame();
        Input.State.MoveMouse(new Vector2(x, y), Vector2.Zero);
        Input.State.SetButton(MouseButton.Left, true);
        engine.Loop.RunFrames(1, Frame);
        // The button stays down for a second frame. A handler that ran on each held frame would
        // bring the total to 22.
        Input.State.BeginFrame();
        engine.Loop.RunFrames(1, Frame);

        Assert.Equal(11 * presses, calls);
        Assert.Equal(presses, log.Entries.Count(e => e.Message == "Mouse Pressed: Button"));
    }
}
