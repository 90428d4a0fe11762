/*
 * Checks the arithmetic that places a context menu and its sub-menus, with plain numbers and no
 * scene. Positions are pixels from the top-left corner, y growing downwards. The half of the
 * screen holding the pointer decides the direction on each axis separately, and a sub-menu follows
 * the choice made for the original click.
 */
using System.Numerics;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.ui.widgets;

public sealed class ContextMenuPlacementTests
{
    private static readonly Vector2 Menu = new(200f, 100f);

    /// <summary>
    /// The exact middle is treated differently on each axis: at x 960 the menu still opens right,
    /// while at y 540 it already opens up. One pixel on, 961 opens left and gives 961 − 200 = 761.
    /// </summary>
    public static TheoryData<float, float, float, float> Pointers => new()
    {
        // the pointer on a 1920 × 1080 screen (pixels from the top-left), then the menu's top-left corner
        { 100f, 540f, 100f, 440f },
        { 100f, 539f, 100f, 539f },
        { 960f, 900f, 960f, 800f },
        { 961f, 900f, 761f, 800f },
        { 1500f, 100f, 1300f, 100f },
        { 0f, 0f, 0f, 0f },
        { 1920f, 1080f, 1720f, 980f },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void TheMenuExtendsFromThePointerTowardTheMiddleOfTheScreen(float x, float y, float left, float top)
    {
        var pointer = new Vector2(x, y);

        // The same point is passed for both positions, so these rows do not tell the two apart.
        var corner = ContextMenuPlacement.MenuCorner(pointer, pointer, 1920, 1080, Menu);

        Assert.Equal(new Vector2(left, top), corner);
    }

    [Fact]
    public void OnAnOddScreenTheMiddlePixelCountsAsTheLeftAndLowerHalf()
    {
        // The middles are 640.5 and 360.5, so pixels 640 and 360 fall before them and 641 and 361
        // after.
        Assert.False(ContextMenuPlacement.OpensLeft(new Vector2(640f, 0f), 1281));
        Assert.True(ContextMenuPlacement.OpensLeft(new Vector2(641f, 0f), 1281));
        Assert.True(ContextMenuPlacement.OpensUp(new Vector2(0f, 361f), 721));
        Assert.False(ContextMenuPlacement.OpensUp(new Vector2(0f, 360f), 721));
    }

    /// <summary>
    /// To the right the corner is 500 + 200 = 700, to the left 500 − 200 = 300. Downwards the tops
    /// align at 310; upwards the bottoms do, at 310 + 28 − 100 = 238.
    /// </summary>
    public static TheoryData<float, float, float, float> SubMenus => new()
    {
        // the click, then the sub-menu's corner beside a parent at (500, 300) 200 wide, its entry 28 high at y 310
        { 100f, 100f, 700f, 310f },
        { 1500f, 100f, 300f, 310f },
        { 100f, 1000f, 700f, 238f },
        { 1500f, 1000f, 300f, 238f },
    };

    [Theory]
    [MemberData(nameof(SubMenus))]
    public void ASubMenuOpensBesideItsParentOnTheSameSideAndWay(float x, float y, float left, float top)
    {
        var parent = new Rect(500f, 300f, 200f, 66f);
        var entry = new Rect(505f, 310f, 190f, 28f);

        var corner = ContextMenuPlacement.SubMenuCorner(parent, entry, Menu, new Vector2(x, y), 1920, 1080);

        Assert.Equal(new Vector2(left, top), corner);
    }
}
