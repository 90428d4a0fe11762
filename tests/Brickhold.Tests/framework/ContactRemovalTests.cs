/*
 * Checks two components that remove or switch off scene objects on contact, one of which also has
 * a lifetime. Each contact test places a holder and another object so that they already overlap,
 * sets the component's mask and mode, runs a few frames, and reads what became of both through
 * OutcomeOf. Masks hold one bit per layer, so layer 4 is matched by 1 << 4. The lifetime tests use
 * a holder on its own, so no contact can be the cause of a removal.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Physics2D;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class ContactRemovalTests : FrameworkTest
{
    /// <summary>
    /// Removed and Deactivated are kept apart because a deactivated object can be switched on
    /// again, while a destroyed one is gone.
    /// </summary>
    public enum Outcome
    {
        Untouched,
        Removed,
        Deactivated,
    }

    public enum Touch
    {
        Trigger2D,
        Collision2D,
        Trigger3D,
    }

    // DestroyOnCollide acts on its own object, for any kind of contact start, when the other's layer is in the mask.
    [Theory]
    [InlineData(Touch.Trigger2D, 4, 1 << 4, false, Outcome.Removed)]
    [InlineData(Touch.Collision2D, 4, 1 << 4, true, Outcome.Deactivated)]
    [InlineData(Touch.Trigger3D, 4, 1 << 4, false, Outcome.Removed)]
    [InlineData(Touch.Trigger2D, 31, 1 << 31, false, Outcome.Removed)]
    [InlineData(Touch.Trigger2D, 31, 1 << 30, false, Outcome.Untouched)]
    [InlineData(Touch.Collision2D, 4, 0, true, Outcome.Untouched)]
    [InlineData(Touch.Trigger3D, 0, ~1, false, Outcome.Untouched)]
    public void DestroyOnCollideActsOnItsOwnObjectForALayerInTheMask(Touch touch, int otherLayer, int mask, bool deactivate, Outcome expected)
    {
        var holder = new SceneObject("holder");
        var other = new SceneObject("other");
        // The small shift leaves the boxes overlapping, so the contact starts without either
        // object having to move.
        other.Transform.Position = new Vector3(0.25f, 0f, 0f);
        if (touch == Touch.Trigger3D)
        {
            holder.AddComponent<BoxCollider>().IsTrigger = true;
            other.AddComponent<BoxCollider>().Layer = otherLayer;
            // A kinematic body is not pulled by gravity, so the pair stays together while the
            // frames run.
            other.AddComponent<Engine.Physics.Rigidbody>().IsKinematic = true;
        }
        else
        {
            // One 2D setup serves both kinds of contact: with the flag off, the same overlap is a
            // collision instead of a trigger.
            holder.AddComponent<BoxCollider2D>().IsTrigger = touch == Touch.Trigger2D;
            holder.AddComponent<Rigidbody2D>().GravityScale = 0f;
            other.AddComponent<BoxCollider2D>().Layer = otherLayer;
        }
        var remover = holder.AddComponent<DestroyOnCollide>();
        // Mask and mode are set before the first frame runs, so they are in place when the contact
        // is reported. Layer 31 uses the sign bit, which makes the mask a negative int that still
        // has to match.
        remover.collisionLayer = mask;
        remover.deactivate = deactivate;

        engine.Loop.RunFrames(5);

        Assert.Equal(expected, OutcomeOf(holder));
        Assert.Equal(Outcome.Untouched, OutcomeOf(other));
        if (expected == Outcome.Deactivated)
        {
            // Switching the holder on again proves that it was only deactivated and remains
            // usable.
            holder.SetActive(true);
            Assert.True(holder.ActiveInHierarchy);
        }
    }

    // DestroyOnLayer removes the other object, or with deactivate switches itself off; only for 2-D triggers.
    [Theory]
    [InlineData(true, 2, 1 << 2, false, Outcome.Untouched, Outcome.Removed)]
    [InlineData(true, 2, 1 << 2, true, Outcome.Deactivated, Outcome.Untouched)]
    [InlineData(true, 2, 1 << 3, false, Outcome.Untouched, Outcome.Untouched)]
    [InlineData(false, 2, 1 << 2, false, Outcome.Untouched, Outcome.Untouched)]
    public void DestroyOnLayerRemovesTheOtherOrSwitchesItselfOff(bool trigger, int otherLayer, int mask, bool deactivate, Outcome holderOutcome, Outcome otherOutcome)
    {
        var holder = new SceneObject("holder");
        holder.AddComponent<BoxCollider2D>().IsTrigger = trigger;
        holder.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var watcher = holder.AddComponent<DestroyOnLayer>();
        watcher.collisionLayer = mask;
        watcher.deactivate = deactivate;
        var other = new SceneObject("other");
        other.AddComponent<BoxCollider2D>().Layer = otherLayer;

        engine.Loop.RunFrames(5);

        Assert.Equal(holderOutcome, OutcomeOf(holder));
        Assert.Equal(otherOutcome, OutcomeOf(other));
    }

    [Fact]
    public void DestroyOnLayerLeftAloneGoesAfterItsLifetimeOfGameTime()
    {
        var holder = new SceneObject("holder");
        holder.AddComponent<DestroyOnLayer>();
        // With the time scale at 0 no game time passes, so these 30 s must not count towards the
        // lifetime.
        Time.TimeScale = 0f;
        RunSeconds(30f);
        Assert.Equal(Outcome.Untouched, OutcomeOf(holder));

        Time.TimeScale = 1f;
        // The two runs after the pause bracket the removal: it must come after 20.1875 s and no
        // later than 20.3125 s of game time.
        RunSeconds(20.1875f);
        Assert.Equal(Outcome.Untouched, OutcomeOf(holder));
        RunSeconds(0.125f);
        Assert.Equal(Outcome.Removed, OutcomeOf(holder));
    }

    [Fact]
    public void DestroyOnLayerSwitchedOffBeforeItsLifetimeIsNeverRemoved()
    {
        var holder = new SceneObject("holder");
        holder.AddComponent<DestroyOnLayer>();
        RunSeconds(10f);
        // Switching off ends the countdown for good, and switching on does not start a new one:
        // the object outlives 41 s in all, about twice the lifetime.
        holder.SetActive(false);
        RunSeconds(1f);
        holder.SetActive(true);
        RunSeconds(30f);

        Assert.Equal(Outcome.Untouched, OutcomeOf(holder));
    }

    /// <summary>
    /// Destruction is tested first, so a destroyed object counts as Removed whatever its active
    /// flag says.
    /// </summary>
    private static Outcome OutcomeOf(SceneObject sceneObject) =>
        sceneObject.IsDestroyed ? Outcome.Removed : sceneObject.ActiveSelf ? Outcome.Untouched : Outcome.Deactivated;
}
