/*
 * Checks EasingFunctions and VectorTweenChannels against values that can be worked out by hand.
 * The keyed tests go through EaseFrames, which eases inside real engine frames because the result
 * depends on the frame time. The record for a key outlives a single EaseFrames call, so successive
 * calls with one key continue the same run. The engine scope is renewed for each test.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.util;

/// <summary>Keyed easing records, the envelopes and the tween channels.</summary>
public sealed class EasingFunctionsTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>Runs frames of the given time, easing once in each, and gives the last value.</summary>
    private float EaseFrames(int frames, float frameTime, float from, float to, float duration, int key, bool fallback = false)
    {
        // NaN equals no expected number, so a run in which the callback never fires fails the
        // test.
        float value = float.NaN;
        var probe = new SceneObject("Probe").AddComponent<FrameProbe>();
        probe.onFrame = () => value = EasingFunctions.Ease(from, to, duration, fallback, key);
        engine.Loop.RunFrames(frames, frameTime);
        probe.SceneObject.Destroy();
        // This clean-up frame has zero length, so no time is added between two calls that share a
        // key.
        engine.Loop.RunFrames(1, 0f);
        return value;
    }

    private sealed class FrameProbe : Component
    {
        public Action? onFrame;

        protected override void OnFrame() => onFrame?.Invoke();
    }

    [Fact]
    public void A_key_eases_linearly_to_its_target_over_the_duration_and_then_stays()
    {
        // Each frame of 0.1 s covers a tenth of the way from 0 to 10, giving 1 and then 2. Ten
        // more frames overshoot the duration, and the value stops at 10.
        Assert.Equal(1f, EaseFrames(1, 0.1f, 0f, 10f, 1f, 7), 4);
        Assert.Equal(2f, EaseFrames(1, 0.1f, 0f, 10f, 1f, 7), 4);
        Assert.False(EasingFunctions.IsFinished(7));
        Assert.Equal(10f, EaseFrames(10, 0.1f, 0f, 10f, 1f, 7), 4);
        Assert.True(EasingFunctions.IsFinished(7));
        // The start value of a later call is ignored: the record is the key's.
        Assert.Equal(10f, EaseFrames(1, 0.1f, 100f, 10f, 1f, 7), 4);
    }

    [Fact]
    public void A_new_target_restarts_the_run_from_the_value_reached()
    {
        Assert.Equal(5f, EaseFrames(5, 0.1f, 0f, 10f, 1f, 3), 4);
        // The run restarts at the 5 reached, not at the 0 passed in: 5 + (20 - 5) * 0.1 = 6.5.
        Assert.Equal(6.5f, EaseFrames(1, 0.1f, 0f, 20f, 1f, 3), 4);
    }

    /// <summary>
    /// With a frame time of zero the fallback advances by a sixtieth of a second: 10 / 60 = 0.1667.
    /// </summary>
    [Theory]
    [InlineData(true, 0.16666668f)]
    [InlineData(false, 0f)]
    public void With_time_standing_still_only_the_fallback_moves_on(bool fallback, float afterOneFrame) =>
        Assert.Equal(afterOneFrame, EaseFrames(1, 0f, 0f, 10f, 1f, 11, fallback), 4);

    [Fact]
    public void Asking_about_an_unknown_key_makes_no_record()
    {
        Assert.False(EasingFunctions.IsFinished(99));
        EasingFunctions.Restart(99);
        // Had a record been made, its start of 0 would win over the 4 passed here.
        Assert.Equal(4.6f, EaseFrames(1, 0.1f, 4f, 10f, 1f, 99), 4);
    }

    [Theory]
    [InlineData(0.25f, 1f, 0.5f)]
    [InlineData(0.75f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(0f, 2f, 0f)]
    public void Rise_and_fall_peaks_half_way(float t, float total, float expected) =>
        Assert.Equal(expected, EasingFunctions.RiseAndFall(t, total), 5);

    [Fact]
    public void Even_fractions_and_the_fade_out_follow_their_formulas()
    {
        // Index 1 of 3 gives 1 / (3 + 1), so the fractions leave room at both ends. The fade-out
        // gives 1 - 0.5 / 2.
        Assert.Equal(0.25f, EasingFunctions.EvenFraction(1, 3), 6);
        Assert.Equal(0.75f, EasingFunctions.FadeOut(0.5f, 2f), 6);
        Assert.Equal(1f, EasingFunctions.Plateau(5f, 10f, 2f), 6);
        Assert.Equal(0.5f, EasingFunctions.Plateau(2f, 10f, 2f), 6);
    }

    [Fact]
    public void Turning_towards_a_target_goes_part_way_by_the_frame_time()
    {
        var self = new SceneObject("Self").Transform;
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(10f, 0f, 0f);
        // Turning uses the current frame time, so a frame of 0.1 s must run first. With a time of
        // 0.01 that frame completes the turn from Z to X; with 5 it covers a small part.
        engine.Loop.RunFrames(1, 0.1f);
        var full = EasingFunctions.TurnTowards(self, target, 0.01f);
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, full)) < 1e-4f);
        var part = EasingFunctions.TurnTowards(self, target, 5f);
        Assert.InRange(Vector3.Transform(Vector3.UnitZ, part).X, 0.01f, 0.99f);
    }

    [Fact]
    public void Random_offsets_never_go_backwards_for_a_positive_radius()
    {
        // The offsets are random, so several draws are checked against the range from the start
        // value to the start value plus the radius.
        for (int i = 0; i < 20; i++)
        {
            var p = EasingFunctions.RandomOffset(new Vector3(1f, 2f, 3f), 2f);
            Assert.InRange(p.X, 1f, 3f);
            Assert.InRange(p.Z, 3f, 5f);
        }
    }

    [Fact]
    public void Smoothing_gives_each_key_the_neighbours_change_split_by_time()
    {
        var channels = new VectorTweenChannels();
        channels.AddKey(Vector3.Zero, 0f);
        channels.AddKey(new Vector3(2f), 1f);
        channels.AddKey(new Vector3(2f), 2f);
        // The values 0, 2, 2 at one-second steps change by 2 and then by 0. The middle key gets (2
        // - 0) / 2 = 1 on both sides; the end keys have one neighbour and get 0 on the open side.
        channels.SmoothTangents();
        foreach (var curve in new[] { channels.xCurve, channels.yCurve, channels.zCurve })
        {
            var keys = curve.Keys();
            Assert.Equal((0f, 2f), (keys.KeyAt(0).inTangent, keys.KeyAt(0).outTangent));
            Assert.Equal((1f, 1f), (keys.KeyAt(1).inTangent, keys.KeyAt(1).outTangent));
            Assert.Equal((0f, 0f), (keys.KeyAt(2).inTangent, keys.KeyAt(2).outTangent));
        }
    }

    [Fact]
    public void Channels_add_their_offset_and_keep_it_through_a_reset()
    {
        var channels = new VectorTweenChannels();
        channels.AddKey(new Vector3(2f), 0f);
        channels.AddKey(new Vector3(2f), 1f);
        channels.SetOffset(Vector3.One);
        Assert.Equal(new Vector3(3f), channels.Evaluate(0.5f));
        // Reset clears the keys but not the offset, so a reused channel set still adds it.
        channels.Reset();
        Assert.Empty(channels.yCurve.Keys());
        Assert.Equal(Vector3.One, channels.offset);
    }
}
