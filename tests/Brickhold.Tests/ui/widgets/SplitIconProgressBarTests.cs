/*
 * Checks how a bar of four-segment icons turns its value into shown segments. The bar tests set a
 * value, run enough frames for the transitions to settle and count the segments left in the
 * waiting state, while the delay test drives one icon directly and looks at the states midway. The
 * expected digits are segments per icon, from left to right.
 */
using Engine;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.widgets;

/// <summary>The segmented bar: the value's spread over the shown icons and the segments' order and delays.</summary>
public sealed class SplitIconProgressBarTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    private SplitIconProgressBar Bar(int icons = 10, float maxValue = 20f)
    {
        var template = BarFixture.Segmented(4);
        var bar = BarFixture.Bar<SplitIconProgressBar>(icons, maxValue, b => b.splitSpritePrefab = template);
        // The bar makes its icons in its first frame; they reset themselves to hidden in their own, the next.
        engine.Loop.RunFrames(2);
        return bar;
    }

    /// <summary>Shown segments per icon once every transition has settled, as digits.</summary>
    private string Shown(SplitIconProgressBar bar, int icons)
    {
        engine.Loop.RunFrames(60);
        // A segment that has finished appearing rests in `Waiting`, so this state counts as shown;
        // hidden ones are in another state.
        return string.Concat(bar.SplitSprites.Take(icons).Select(s => s.segments.Count(t => t.State == TransitionState.Waiting)));
    }

    [Theory]
    [InlineData(5f, "4420000000")]
    [InlineData(0f, "0000000000")]
    [InlineData(1f, "2000000000")]
    [InlineData(13f, "4444442000")]
    [InlineData(20f, "4444444444")]
    [InlineData(31f, "4444444444")]
    public void Each_icon_shows_the_segments_its_share_covers(float value, string shown)
    {
        var bar = Bar();
        // Ten icons share 20, so an icon stands for 2 and a segment for 0.5. A value of 5 covers
        // ten segments, giving 4, 4 and 2, and 31 is held at a full bar.
        bar.CurrentValue = value;
        Assert.Equal(shown, Shown(bar, 10));
    }

    [Fact]
    public void After_the_count_drops_half_the_value_fills_half_the_shown_icons()
    {
        var bar = Bar();
        bar.MaxIcons = 5;
        // The share is spread over the shown icons: 10 / 20 * 5 = 2.5 icons give 4, 4, 2, and 5 /
        // 20 * 5 = 1.25 give 4, 1.
        bar.CurrentValue = 10f;
        Assert.Equal("44200", Shown(bar, 5));
        bar.CurrentValue = 5f;
        Assert.Equal("41000", Shown(bar, 5));
    }

    [Fact]
    public void Segments_appear_first_to_last_and_disappear_last_to_first_a_delay_apart()
    {
        var bar = Bar(icons: 1, maxValue: 1f);
        var icon = bar.SplitSprites[0];
        // Just over half of four segments covers the first two and leaves the third hidden. The
        // second argument is the delay between neighbours.
        icon.SetValue(0.5001f, 0.1f);
        engine.Loop.RunFrames(1);
        Assert.Equal(TransitionState.TransitionIn, icon.segments[0].State);
        Assert.Equal(TransitionState.Delay, icon.segments[1].State);
        Assert.Equal(TransitionState.Finished, icon.segments[2].State);
        engine.Loop.RunFrames(60);

        icon.SetValue(0f, 0.1f);
        // After 9 frames the second segment is still waiting to fade; after 15 it is fading while
        // the first still waits, which proves the reversed order.
        engine.Loop.RunFrames(9);
        Assert.Equal(TransitionState.FadeOutDelay, icon.segments[1].State);
        engine.Loop.RunFrames(6);
        Assert.Equal(TransitionState.FadingOut, icon.segments[1].State);
        Assert.Equal(TransitionState.FadeOutDelay, icon.segments[0].State);
    }

    [Fact]
    public void An_icon_destroyed_from_outside_is_skipped_and_the_others_still_fill()
    {
        var bar = Bar(icons: 3, maxValue: 3f);
        bar.mainImages[1]!.Destroy();
        engine.Loop.RunFrames(1);
        bar.CurrentValue = 3f;
        engine.Loop.RunFrames(60);
        // The last segment of the icon behind the gap is the last to fill, so its being shown
        // means the bar did not stop at the destroyed one.
        Assert.Equal(TransitionState.Waiting, bar.SplitSprites[2].segments[3].State);
    }
}
