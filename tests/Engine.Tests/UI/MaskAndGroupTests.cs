/*
 * Checks what masks and canvas groups do to the elements below them, both when drawing and when
 * finding what is under a point. Drawing tests inspect the list from Build, whose quads and
 * vertices follow drawing order. Hit tests ask UISystem directly with points in canvas units,
 * without building anything first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class MaskAndGroupTests : UITest
{
    [Fact]
    public void NestedMasksClipTheirChildrenToTheOverlap()
    {
        var canvas = MakeCanvas();
        var outer = ImageAt("outer", canvas, 100f, 100f, 200f, 200f);
        Add<Mask>(outer.RectTransform);
        // Relative to outer, so it covers x 250 to 450 and y 50 to 150 on the canvas, sticking out
        // at the top and the right.
        var inner = ImageAt("inner", outer, 150f, -50f, 200f, 100f);
        Add<Mask>(inner.RectTransform).ShowMaskGraphic = false;
        ImageAt("content", inner, 0f, 0f, 50f, 50f);

        var list = Build(1920, 1080);

        // outer draws unclipped, the hidden inner mask draws nothing, the content is clipped to both (in pixels).
        Assert.Equal(2, list.QuadCount);
        var commands = list.Commands;
        Assert.False(commands[0].Clipped);
        Assert.True(commands[1].Clipped);
        // The overlap is x 250 to 300 and y 100 to 150, and a scale of 1.5 makes that 375, 150,
        // 75, 75. The content only touches this region at its edge, yet its quad is still listed:
        // the scissor does the cutting.
        Assert.Equal(new PixelRect(375, 150, 75, 75), commands[1].Scissor);
    }

    [Fact]
    public void MasksThatDoNotOverlapDrawNothingBelowThem()
    {
        var canvas = MakeCanvas();
        var outer = Element("outer", canvas, 0f, 0f, 100f, 100f);
        // The masks sit on plain elements without an image, so the content is the only thing that
        // could give a quad.
        Add<Mask>(outer);
        var inner = Element("inner", outer, 200f, 0f, 100f, 100f);
        Add<Mask>(inner);
        ImageAt("content", inner, 0f, 0f, 50f, 50f);

        Assert.Equal(0, Build().QuadCount);
    }

    [Fact]
    public void HitTestsFindTheTopmostGraphicHonouringMasksAndGroups()
    {
        var back = MakeCanvas("back");
        // The higher sort order puts this canvas in front, so its graphics are hit before the
        // backdrop.
        var front = MakeCanvas("front", sortOrder: 1);
        var backdrop = ImageAt("backdrop", back, 0f, 0f, 1280f, 720f);
        var view = ImageAt("view", front, 100f, 100f, 100f, 100f);
        Add<Mask>(view.RectTransform);
        var row = ImageAt("row", view, 0f, 50f, 300f, 20f);
        var ghost = ImageAt("ghost", front, 600f, 100f, 100f, 100f);
        Add<CanvasGroup>(ghost.RectTransform).BlocksPointer = false;
        var passive = ImageAt("passive", front, 800f, 100f, 100f, 100f);
        passive.CatchesPointer = false;

        // The row covers x 100 to 400 and y 150 to 170, but the mask ends at x 200. The point at
        // 150 is inside both, the one at 250 only in the row.
        Assert.Same(row, UISystem.HitTest(new Vector2(150f, 160f)));
        // The row goes on past the mask, but hits there reach what lies behind.
        Assert.Same(backdrop, UISystem.HitTest(new Vector2(250f, 160f)));
        Assert.Same(backdrop, UISystem.HitTest(new Vector2(650f, 150f)));
        Assert.Same(backdrop, UISystem.HitTest(new Vector2(850f, 150f)));
        // Leaving out the row's branch finds what lies directly beneath it, here its own parent.
        Assert.Same(view, UISystem.HitTest(new Vector2(150f, 160f), ignoreBranch: row.RectTransform));

        var all = new List<Graphic>();
        UISystem.HitTestAll(new Vector2(150f, 160f), all);
        // The order matters: topmost first.
        Assert.Equal([row, view, backdrop], all);
    }

    [Fact]
    public void ASiblingDrawnLaterIsHitFirstAndInactiveOnesNotAtAll()
    {
        var canvas = MakeCanvas();
        var first = ImageAt("first", canvas, 0f, 0f, 100f, 100f);
        var second = ImageAt("second", canvas, 50f, 50f, 100f, 100f);
        Assert.Same(second, UISystem.HitTest(new Vector2(75f, 75f)));

        second.SceneObject.SetActive(false);

        Assert.Same(first, UISystem.HitTest(new Vector2(75f, 75f)));
        // This point lies only in the second image, which is inactive.
        Assert.Null(UISystem.HitTest(new Vector2(120f, 120f)));
    }

    [Fact]
    public void GroupAlphasMultiplyIntoEveryGraphicBelow()
    {
        var canvas = MakeCanvas();
        var panel = ImageAt("panel", canvas, 0f, 0f, 400f, 400f);
        Add<CanvasGroup>(panel.RectTransform).Alpha = 0.5f;
        var inner = Element("inner", panel, 0f, 0f, 100f, 100f);
        Add<CanvasGroup>(inner).Alpha = 0.5f;
        var icon = Add<Image>(Element("icon", inner, 0f, 0f, 10f, 10f));
        icon.Color = new Color(1f, 1f, 1f, 0.8f);

        var list = Build();

        // Half of 255 rounds to 128 for the panel. The inner element has no graphic, so vertex 4
        // starts the icon: 0.5 x 0.5 x 0.8 = 0.2, or 51.
        Assert.Equal(128, list.Vertices[0].Color.A);
        Assert.Equal(51, list.Vertices[4].Color.A);
        // AlphaOf multiplies the groups alone and leaves out the icon's own 0.8.
        Assert.Equal(0.25f, CanvasGroup.AlphaOf(icon.RectTransform), 4);
    }

    [Fact]
    public void AnInvisibleGroupDrawsNothingButAnInteractableFlagOnlyStopsInteraction()
    {
        var canvas = MakeCanvas();
        var panel = ImageAt("panel", canvas, 0f, 0f, 400f, 400f);
        var group = Add<CanvasGroup>(panel.RectTransform);
        var button = ImageAt("button", panel, 10f, 10f, 50f, 20f);
        group.Interactable = false;

        Assert.Equal(2, Build().QuadCount);
        Assert.False(CanvasGroup.AllowsInteraction(button.RectTransform));
        // The button is still found by the hit test, so callers must ask AllowsInteraction before
        // acting on it.
        Assert.Same(button, UISystem.HitTest(new Vector2(20f, 20f)));

        group.Alpha = 0f;
        Assert.Equal(0, Build().QuadCount);
    }
}
