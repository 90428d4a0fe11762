/*
 * Checks where rect transforms end up on the canvas, given their anchors, pivots, parents,
 * rotation and scale. Canvas units run right and down from the top-left corner. An element's pivot
 * sits at its anchor point in the parent plus its offset, and the size spreads around that pivot.
 * The tests change the tree or the window size and read the rectangles straight afterwards, so
 * these must follow without a frame being run.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UITest
{
    // The canvas is 720 units tall at every window height; its width follows the window's shape.
    [Theory]
    [InlineData(1280, 720, 1280f)]
    [InlineData(1920, 1080, 1280f)]
    [InlineData(800, 600, 960f)]
    [InlineData(2560, 720, 2560f)]
    [InlineData(720, 1280, 405f)]
    public void ElementsFollowTheirAnchorsAtEveryWindowSize(int width, int height, float canvasWidth)
    {
        // The scale is height / 720 and the canvas width is the window width divided by it: 800 /
        // (600 / 720) = 960.
        var canvas = MakeCanvas();
        var corner = RectTransform.Of(new Engine.Scene.SceneObject("corner", canvas.Transform));
        corner.Place(Vector2.One, Vector2.One, new Vector2(-10f, -20f), new Vector2(100f, 50f));
        var stretched = RectTransform.Of(new Engine.Scene.SceneObject("stretched", canvas.Transform));
        stretched.Stretch(left: 5f, top: 6f, right: 7f, bottom: 8f);
        var centred = RectTransform.Of(new Engine.Scene.SceneObject("centred", canvas.Transform));
        centred.SizeDelta = new Vector2(200f, 100f);

        // Set after the elements are placed, so they have to follow the change.
        UISystem.SetScreenSize(width, height);

        Assert.Equal(height / 720f, canvas.ScaleFactor, 4);
        AssertRect(new Rect(0f, 0f, canvasWidth, 720f), canvas.RectTransform.CanvasRect, 0.01f);
        // Anchor and pivot are both the bottom-right corner, so the box ends 10 and 20 units short
        // of it: 720 - 20 - 50 = 650 is its top.
        AssertRect(new Rect(canvasWidth - 110f, 650f, 100f, 50f), corner.CanvasRect, 0.01f);
        AssertRect(new Rect(5f, 6f, canvasWidth - 12f, 706f), stretched.CanvasRect, 0.01f);
        // This element relies on its default anchors and pivot, which put its middle at the
        // canvas's centre: 360 - 50 = 310.
        AssertRect(new Rect((canvasWidth / 2f) - 100f, 310f, 200f, 100f), centred.CanvasRect, 0.01f);
    }

    [Fact]
    public void WorldPositionIsTheCanvasPointOfThePivotThroughNestedParents()
    {
        var canvas = MakeCanvas();
        var panel = Element("panel", canvas, 100f, 50f, 400f, 300f);
        var child = RectTransform.Of(new Engine.Scene.SceneObject("child", panel.Transform));
        // Anchored to the panel's top-right corner at (500, 50), so the offset puts the pivot at
        // (480, 80).
        child.Place(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 30f), new Vector2(10f, 10f));
        child.AnchoredPosition3D = new Vector3(child.AnchoredPosition, 4f);

        Assert.Equal(new Vector2(480f, 80f), child.CanvasPosition);
        Assert.Equal(new Vector3(480f, 80f, 4f), child.Transform.Position);
        // Rect is measured from the element's own pivot, here its centre, and so starts at minus
        // half its size.
        AssertRect(new Rect(-5f, -5f, 10f, 10f), child.Rect);
    }

    [Fact]
    public void TurnedAndScaledElementsAreHitWhereTheyAreDrawn()
    {
        var canvas = MakeCanvas();
        // A 100 x 20 bar turned a quarter about its centre stands 20 wide and 100 tall.
        var bar = Element("bar", canvas, 200f, 200f, 100f, 20f);
        // Changing the pivot keeps the position, so the bar is now centred on (200, 200).
        bar.Pivot = new Vector2(0.5f, 0.5f);
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        // Turned, the bar covers x 190 to 210 and y 150 to 250. The second point would be inside
        // only if the rotation were ignored.
        Assert.True(bar.Contains(new Vector2(200f, 160f)));
        Assert.False(bar.Contains(new Vector2(160f, 200f)));

        bar.Transform.LocalRotation = Quaternion.Identity;
        bar.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // Doubled about its centre, the bar reaches from x 100 to 300.
        Assert.True(bar.Contains(new Vector2(295f, 200f)));
        Assert.False(bar.Contains(new Vector2(305f, 200f)));
    }

    [Fact]
    public void ResizingTheWindowMovesAnchoredElementsWithoutOtherChanges()
    {
        var canvas = MakeCanvas();
        var right = RectTransform.Of(new Engine.Scene.SceneObject("right", canvas.Transform));
        right.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(50f, 50f));
        UISystem.SetScreenSize(1280, 720);
        Assert.Equal(1280f, right.CanvasRect.XMax, 3);

        // The height and with it the scale stay the same, so only the canvas's width grows.
        UISystem.SetScreenSize(1440, 720);

        Assert.Equal(1440f, right.CanvasRect.XMax, 3);
    }

    [Fact]
    public void ReparentingPlacesTheElementInItsNewParent()
    {
        var canvas = MakeCanvas();
        var a = Element("a", canvas, 0f, 0f, 100f, 100f);
        var b = Element("b", canvas, 500f, 300f, 100f, 100f);
        var item = Element("item", a, 10f, 10f, 20f, 20f);
        Assert.Equal(new Vector2(10f, 10f), item.CanvasRect.Min);

        // With keepWorldPosition off the offset of (10, 10) is kept and now counts from b's
        // corner.
        item.Transform.SetParent(b.Transform, keepWorldPosition: false);

        Assert.Equal(new Vector2(510f, 310f), item.CanvasRect.Min);
    }

    [Fact]
    public void SettingTheCanvasPositionMovesThePivotThereAndItStaysThroughLayout()
    {
        var canvas = MakeCanvas();
        var slot = Element("slot", canvas, 300f, 200f, 40f, 40f);
        var bar = Element("bar", canvas, 100f, 600f, 400f, 50f);
        // The doubled parent means a canvas position must be converted into the bar's units: (320
        // - 100) / 2 = 110 across.
        bar.Transform.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        var selector = Element("selector", bar, 0f, 0f, 44f, 44f);
        selector.Pivot = new Vector2(0.5f, 0.5f);

        selector.CanvasPosition = slot.CanvasRect.Center;
        // Resizing the parent forces a new layout, which must not undo the position just set.
        bar.SizeDelta = new Vector2(420f, 50f);

        Assert.Equal(new Vector2(320f, 220f), selector.CanvasPosition);
    }
}
