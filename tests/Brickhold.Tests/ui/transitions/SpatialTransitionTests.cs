/*
 * Checks the transitions that write a scale, rotation or position to a transform, either the
 * owner's or another one set as target. Most tests build one kind through KindFixture and apply an
 * exact value, which isolates the interpolation from the timeline. The others call the triggers,
 * because those decide when a start, an end or an offset is captured from the scene. Random ends
 * are made predictable by a shared source that returns 0.5. Clone tests pin which settings travel
 * to the copy and which stay behind.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

/// <summary>The kinds that place a node: scaling, rotating and moving.</summary>
public sealed class SpatialTransitionTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    /// <summary>
    /// The engine field is initialised before this body runs, so the fixed source goes in after the
    /// reset and is the one the transitions draw from.
    /// </summary>
    public SpatialTransitionTests() => RandomSource.Shared = new FixedRandom(0.5);

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(1.2f, 1.2f, 1.2f, 1.2f)]
    [InlineData(-0.1f, -0.1f, -0.1f, -0.1f)]
    public void Scaling_by_default_runs_from_nothing_to_full_size_unclamped(float value, float x, float y, float z)
    {
        var scaling = KindFixture.Kind<ScalingTransition>();
        KindFixture.Apply(scaling, value);
        Assert.Equal(new Vector3(x, y, z), scaling.Transform.LocalScale);
    }

    [Fact]
    public void Scaling_between_two_scales_and_back_to_the_owner_when_its_target_is_destroyed()
    {
        var scaling = KindFixture.Kind<ScalingTransition>(configure: s =>
        {
            s.startPoint = Vector3.One;
            s.endPoint = new Vector3(2f, 0.5f, 1f);
        });
        var other = new SceneObject("Other").Transform;
        scaling.transform = other;
        KindFixture.Apply(scaling, 0.5f);
        // X goes halfway from 1 to 2 and Y halfway from 1 to 0.5. The other transform receives the
        // scale, not the owner's.
        Assert.Equal(new Vector3(1.5f, 0.75f, 1f), other.LocalScale);

        // With its target destroyed, the kind falls back to its own transform on the next value
        // and keeps that as its target.
        other.SceneObject.Destroy();
        KindFixture.Apply(scaling, 1f);
        Assert.Same(scaling.Transform, scaling.transform);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), scaling.Transform.LocalScale);
    }

    [Fact]
    public void Clone_from_another_kind_copies_the_timeline_then_reports_the_wrong_kind()
    {
        var scaling = KindFixture.Kind<ScalingTransition>("A");
        var colour = KindFixture.Kind<ColourTransition>("B", c => c.fadeOutTime = 4f);
        // The shared timeline fields are copied before the cast to the same kind fails, so the
        // exception leaves a partly updated object: fadeOutTime is already 4 while endPoint still
        // has its default.
        Assert.Throws<InvalidCastException>(() => scaling.Clone(colour));
        Assert.Equal(4f, scaling.fadeOutTime);
        Assert.Equal(Vector3.One, scaling.endPoint);
    }

    /// <summary>
    /// Turning forwards only changes the end from -90 to -90 + 360 = 270, so halfway is 135 rather
    /// than -45. The final orientation is the same, but the path there is not.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, -45f)]
    [InlineData(false, 1f, -90f)]
    [InlineData(true, 0.5f, 135f)]
    [InlineData(true, 1f, 270f)]
    [InlineData(true, 0f, 0f)]
    public void Rotating_turns_each_angle_on_its_own_and_can_turn_forwards_only(bool reverse, float value, float yaw)
    {
        var rotating = KindFixture.Kind<RotatingTransition>(configure: r =>
        {
            r.endPoint = new Vector3(0f, -90f, 0f);
            r.reverseNegativeRotations = reverse;
        });
        KindFixture.Apply(rotating, value);
        var expected = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A result near 1 means the orientations agree to within about two degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rotating.Transform.LocalRotation)) > 0.9999f);
    }

    [Fact]
    public void Rotating_overshoots_along_the_same_line()
    {
        var rotating = KindFixture.Kind<RotatingTransition>(configure: r => r.endPoint = new Vector3(0f, 0f, 60f));
        KindFixture.Apply(rotating, 1.5f);
        Assert.Equal(90f, rotating.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Fix_rotations_adds_one_turn_only()
    {
        // -10 becomes 350 and 370 is left alone, as it is not negative. -400 gets a single turn
        // and stays negative at -40, so this is no full normalisation.
        Assert.Equal(new Vector3(350f, 370f, -40f), RotatingTransition.FixRotations(new Vector3(-10f, 370f, -400f)));
    }

    [Fact]
    public void A_drawn_end_lies_on_the_segment_between_the_bounds_even_for_an_ignored_trigger()
    {
        var rotating = KindFixture.Kind<RotatingTransition>(configure: r =>
        {
            r.deviateEnd = true;
            r.maxEnd = new Vector3(10f, 20f, 40f);
        });
        // The transition is already running, so an unforced trigger is refused and the state stays
        // as it is.
        rotating.state = TransitionState.TransitionIn;
        rotating.TriggerTransition(false);
        // The lower bound is left at zero, so a draw of 0.5 gives half of (10, 20, 40). The end is
        // drawn although the trigger was ignored, which means such a call can move the end of a
        // running rotation.
        Assert.Equal(new Vector3(5f, 10f, 20f), rotating.endPoint);
        Assert.Equal(TransitionState.TransitionIn, rotating.state);
    }

    [Fact]
    public void Rotating_clone_copies_the_ends_and_the_flag_but_not_the_ranges()
    {
        var source = KindFixture.Kind<RotatingTransition>("Source", r =>
        {
            r.startPoint = new Vector3(1f, 2f, 3f);
            r.endPoint = new Vector3(4f, 5f, 6f);
            r.reverseNegativeRotations = true;
            r.maxEnd = Vector3.One;
            r.deviateEnd = true;
        });
        var copy = KindFixture.Kind<RotatingTransition>("Copy");
        copy.Clone(source);
        Assert.Equal((source.startPoint, source.endPoint, true), (copy.startPoint, copy.endPoint, copy.reverseNegativeRotations));
        // The bounds and the deviate flag stay at the copy's own defaults, so a cloned rotation
        // has a fixed end even when its source draws one.
        Assert.Equal((Vector3.Zero, false), (copy.maxEnd, copy.deviateEnd));
    }

    [Theory]
    [InlineData(0.5f, 50f)]
    [InlineData(1.2f, 120f)]
    [InlineData(-0.1f, -10f)]
    public void Moving_locally_by_default_extrapolates(float value, float y)
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m => m.endPoint = new Vector3(0f, 100f, 0f));
        KindFixture.Apply(moving, value);
        Assert.Equal(y, moving.Transform.LocalPosition.Y, 4);
        Assert.Same(moving.Transform, moving.transform);
    }

    [Fact]
    public void A_difference_move_leaves_idle_axes_to_whoever_else_moves_the_owner()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m =>
        {
            m.type = MovementType.Difference;
            m.endPoint = new Vector3(10f, 0f, 0f);
        });
        moving.Transform.Position = new Vector3(5f, 3f, 2f);
        // The trigger captures the position from which the offset is measured, so it has to come
        // after the owner is placed.
        moving.TriggerTransition(true);
        // Stands for other code moving the owner in Y while the transition runs.
        moving.Transform.Position = new Vector3(5f, 7f, 2f);
        KindFixture.Apply(moving, 0.5f);
        // X is 5 plus half of 10. Y has no offset, so the 7 set in between survives instead of
        // returning to the captured 3.
        Assert.Equal(new Vector3(10f, 7f, 2f), moving.Transform.Position);
    }

    [Fact]
    public void A_difference_move_from_the_end_of_a_finished_one_adds_the_offset_again()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m =>
        {
            m.type = MovementType.Difference;
            m.endPoint = new Vector3(10f, 0f, 0f);
        });
        moving.TriggerTransition(true);
        moving.JumpToEnd();
        // The second trigger starts from X = 10, where the first move ended, and the offset of 10
        // is added to that, giving 20.
        moving.TriggerTransition(false);
        KindFixture.Apply(moving, 1f);
        Assert.Equal(20f, moving.Transform.Position.X, 4);
    }

    [Fact]
    public void A_movement_type_outside_the_list_moves_nothing()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m =>
        {
            // C# lets an enum hold a number it does not define, so the kind has to tolerate one by
            // leaving the transform alone.
            m.type = (MovementType)7;
            m.endPoint = Vector3.One;
        });
        KindFixture.Apply(moving, 1f);
        Assert.Equal(Vector3.Zero, moving.Transform.LocalPosition);
    }

    [Fact]
    public void An_unforced_trigger_in_the_fade_out_delay_captures_nothing()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m =>
        {
            m.startAtCurrent = true;
            m.deviateEnd = true;
            m.maxEnd = Vector3.One;
        });
        moving.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        moving.state = TransitionState.FadeOutDelay;
        moving.TriggerTransition(false);
        // Both capture options are on, yet the refused trigger leaves start and end at zero. This
        // differs from a rotation, which draws its end even when refused.
        Assert.Equal((TransitionState.FadeOutDelay, Vector3.Zero, Vector3.Zero), (moving.state, moving.startPoint, moving.endPoint));

        moving.TriggerTransition(true);
        // Once forced, the start is the current local position and the end lies halfway between
        // zero and one on each axis.
        Assert.Equal((new Vector3(3f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f)), (moving.startPoint, moving.endPoint));
    }

    [Theory]
    [InlineData(MovementType.Difference)]
    [InlineData(MovementType.AnchoredPosition)]
    public void Start_at_current_is_only_for_world_and_local_moves(MovementType type)
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m =>
        {
            m.type = type;
            m.startAtCurrent = true;
            // The element is attached while the object is still inactive, as configure runs before
            // KindFixture switches it on.
            if (type == MovementType.AnchoredPosition)
                RectTransform.Of(m.SceneObject);
        });
        moving.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        moving.state = TransitionState.Finished;
        moving.TriggerTransitionWithoutDelay();
        moving.JumpToStart();
        // The object stands at X = 3, so a captured start would show up here as 3.
        Assert.Equal(Vector3.Zero, moving.startPoint);
    }

    [Fact]
    public void End_at_current_takes_the_targets_world_position_or_the_owners_local_one()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m => m.type = MovementType.Absolute);
        var other = new SceneObject("Other").Transform;
        other.Position = new Vector3(1f, 2f, 3f);
        moving.transform = other;
        moving.endAtCurrent = true;
        // The end is taken when the fade-out is triggered, not when the option is set.
        moving.TriggerFadeOut();
        Assert.Equal(new Vector3(1f, 2f, 3f), moving.endPoint);

        moving.type = MovementType.Local;
        moving.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        moving.TriggerFadeOut();
        // The other transform is still set as target, but a local move reads the owner's own local
        // position, hence 4 and not the target's 1.
        Assert.Equal(new Vector3(4f, 0f, 0f), moving.endPoint);
    }

    [Fact]
    public void End_at_current_with_a_destroyed_target_takes_the_owners_world_position()
    {
        var moving = KindFixture.Kind<MovingTransition>(configure: m => m.type = MovementType.Absolute);
        moving.Transform.Position = new Vector3(5f, 6f, 7f);
        var other = new SceneObject("Other").Transform;
        other.Position = new Vector3(1f, 2f, 3f);
        moving.transform = other;
        moving.endAtCurrent = true;
        // No frame runs between the destruction and the trigger, so the target has to count as
        // gone at once.
        other.SceneObject.Destroy();

        moving.TriggerFadeOut();

        Assert.Equal(new Vector3(5f, 6f, 7f), moving.endPoint);
        Assert.Same(moving.Transform, moving.transform);
    }

    [Fact]
    public void Moving_clone_copies_the_type_and_positions_but_keeps_its_target_and_options()
    {
        var source = KindFixture.Kind<MovingTransition>("Source", m =>
        {
            m.type = MovementType.Absolute;
            m.startPoint = Vector3.One;
            m.endPoint = new Vector3(2f);
            m.differenceStartPoint = new Vector3(3f);
            m.endAtCurrent = true;
        });
        var copy = KindFixture.Kind<MovingTransition>("Copy");
        var target = new SceneObject("Target").Transform;
        // The copy gets its own target first, so the test can see that Clone does not overwrite
        // it.
        copy.transform = target;
        copy.Clone(source);
        Assert.Equal((MovementType.Absolute, Vector3.One, new Vector3(2f), new Vector3(3f)), (copy.type, copy.startPoint, copy.endPoint, copy.differenceStartPoint));
        Assert.Same(target, copy.transform);
        Assert.False(copy.endAtCurrent);
    }

    /// <summary>
    /// Only NextDouble returns the chosen value; the ranged draws return their lower bound. The
    /// halfway ends expected above therefore depend on the transitions drawing through NextDouble.
    /// </summary>
    private sealed class FixedRandom(double value) : IRandomSource
    {
        public double NextDouble() => value;

        public int NextInt(int min, int maxExclusive) => min;

        public float NextFloat(float min, float max) => min;
    }
}
