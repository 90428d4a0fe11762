/*
 * Checks the icon bar by building one through the shared fixture, stepping the engine loop and
 * reading back the mask's position and the slot lists. A new value only marks the bar as needing
 * layout, and the mask moves in the next frame. A new count or padding takes effect inside the
 * setter, so those tests assert without running a frame.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.ui.widgets;

/// <summary>The icon bar: the mask's reveal, making, hiding and re-showing slots, and what it refuses.</summary>
public sealed class IconProgressBarTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>How many icons the mask reveals: its right edge over the icon step.</summary>
    private static float Revealed(IconProgressBar bar) =>
        (bar.MaxIcons * bar.IconStep + bar.mainImageContainer!.AnchoredPosition.X) / bar.IconStep;

    [Theory]
    [InlineData(10f, false, 2.5f, 2f)]
    [InlineData(10f, false, 3.5f, 4f)]
    [InlineData(10f, false, 3.4f, 3f)]
    [InlineData(10f, false, 0f, 0f)]
    [InlineData(10f, false, 10f, 10f)]
    [InlineData(10f, true, 2.5f, 2.5f)]
    [InlineData(20f, false, 7f, 3.5f)]
    [InlineData(20f, false, 6.5f, 3f)]
    [InlineData(10f, false, 12f, 12f)]
    public void The_mask_reveals_the_values_share_rounding_half_to_even_unless_fractions_show(float maxValue, bool fractions, float value, float icons)
    {
        // Whole-number mode rounds the value first and scales it afterwards: of 20, 7 stays 7 and
        // gives 7 / 20 * 10 = 3.5 icons, while 6.5 rounds to 6 and gives 3. A value of 12 out of
        // 10 gives 12 icons, so the share is not capped.
        var bar = BarFixture.Bar<IconProgressBar>(10, maxValue, b => b.showFractions = fractions);
        engine.Loop.RunFrames(1);
        bar.CurrentValue = value;
        engine.Loop.RunFrames(1);
        Assert.Equal(icons, Revealed(bar), 3);
        Assert.False(bar.NeedsLayout);
    }

    [Fact]
    public void A_fresh_bar_makes_its_mask_first_and_every_icon_inside_it_over_its_backing()
    {
        var bar = BarFixture.Bar<IconProgressBar>(5, 5f);
        engine.Loop.RunFrames(1);
        var container = bar.mainImageContainer!;
        Assert.Equal("Image Mask", container.Name);
        Assert.Equal(bar.Transform.ChildCount - 1, container.Transform.GetSiblingIndex());
        Assert.Equal("Backing 3", bar.backings[3]!.Name);
        Assert.Equal("Icon 3", bar.mainImages[3]!.Name);
        Assert.Same(container.Transform, bar.mainImages[3]!.Transform.Parent);
        var first = RectTransform.Of(bar.mainImages[3]!).CanvasPosition;
        Assert.Equal(RectTransform.Of(bar.backings[3]!).CanvasPosition, first);

        // The icons stay still while the mask slides over them.
        bar.CurrentValue = 2f;
        // Value 2 of 5 slides the mask three steps to the left, and the icons, being its children,
        // must be shifted back by as much to stay put.
        engine.Loop.RunFrames(1);
        Assert.Equal(first, RectTransform.Of(bar.mainImages[3]!).CanvasPosition);
        Assert.Equal(30f, RectTransform.Of(bar.backings[3]!).CanvasPosition.X - RectTransform.Of(bar.backings[0]!).CanvasPosition.X, 3);
    }

    [Fact]
    public void Lowering_the_count_hides_slots_and_raising_it_reshows_them_before_making_new_ones()
    {
        var bar = BarFixture.Bar<IconProgressBar>(10, 10f);
        engine.Loop.RunFrames(1);
        var made = bar.backings.ToArray();

        // Slots 5 to 9 are switched off but stay in the lists, so a list's length is the number
        // made, not the number shown.
        bar.MaxIcons = 5;
        Assert.Equal(10, bar.backings.Count);
        Assert.All(Enumerable.Range(5, 5), i => Assert.False(bar.backings[i]!.ActiveSelf || bar.mainImages[i]!.ActiveSelf));
        Assert.Equal(5 * bar.IconStep, RectTransform.Of(bar.SceneObject).SizeDelta.X);

        bar.MaxIcons = 8;
        Assert.Equal(10, bar.backings.Count);
        Assert.All(Enumerable.Range(0, 8), i => Assert.True(bar.backings[i]!.ActiveSelf && bar.mainImages[i]!.ActiveSelf));

        // Going from eight to twelve shows slots 8 and 9 again and makes just 10 and 11; the first
        // ten objects must be the same ones as before.
        bar.MaxIcons = 12;
        Assert.Equal(12, bar.backings.Count);
        Assert.Equal(made, bar.backings.Take(10));
        Assert.Equal("Icon 11", bar.mainImages[11]!.Name);
    }

    [Fact]
    public void Setting_the_count_it_already_has_changes_nothing_and_lays_nothing_out()
    {
        var bar = BarFixture.Bar<IconProgressBar>(10, 10f);
        engine.Loop.RunFrames(1);
        bar.CurrentValue = 4f;
        float before = bar.mainImageContainer!.AnchoredPosition.X;
        // A layout here would move the mask to 4 - 10 = -6 steps and clear the pending flag, so
        // both asserts below would fail.
        bar.MaxIcons = 10;
        Assert.True(bar.NeedsLayout);
        Assert.Equal(before, bar.mainImageContainer.AnchoredPosition.X);
    }

    [Fact]
    public void An_icon_destroyed_from_outside_is_remade_under_its_name_by_the_next_build()
    {
        var bar = BarFixture.Bar<IconProgressBar>(4, 4f);
        engine.Loop.RunFrames(1);
        var lost = bar.mainImages[2]!;
        lost.Destroy();
        engine.Loop.RunFrames(1);
        // The frame before lets the destruction take hold. Assigning the padding then builds at
        // once, and that build fills the gap at index 2.
        bar.Padding = 0f;
        Assert.NotSame(lost, bar.mainImages[2]);
        Assert.Equal("Icon 2", bar.mainImages[2]!.Name);
    }

    [Fact]
    public void A_bar_without_its_sprites_ignores_its_count_and_refuses_a_layout_quietly()
    {
        var bar = BarFixture.Bar<IconProgressBar>(3, 3f, b => b.mainImage = null);
        engine.Loop.RunFrames(1);
        bar.MaxIcons = 6;
        Assert.Equal(3, bar.MaxIcons);
        // Without its sprite the bar must return before it makes anything, so this call leaves
        // neither slots nor a mask.
        bar.UpdateAnimation();
        Assert.Empty(bar.backings);
        Assert.Null(bar.mainImageContainer);
    }
}
