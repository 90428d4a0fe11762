/*
 * Builds a bare list out of scene objects, without the menu scene, and checks the sizes that
 * Resize gives its view and content. List() wires the mask, view, content and bar by hand and
 * takes the row height from a template before Resize is called. The engine is reset for each test
 * case and disposed after it.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.ui.menus;

/// <summary>The list base: the view fits its rows up to the frame's height, the content holds them all, and the bar goes back to the top.</summary>
public sealed class ResizableScrollViewTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Rows are 40 high and the frame is 300. Five rows make 200 and fit; ten make 400 of content,
    /// but the view stops at 300. The expected Y is half the view's height, and part rows count:
    /// 2.5 rows give 100.
    /// </summary>
    [Theory]
    [InlineData(5f, 200f, 100f, 200f)]
    [InlineData(10f, 300f, 150f, 400f)]
    [InlineData(2.5f, 100f, 50f, 100f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void The_view_hangs_below_its_anchor_as_tall_as_its_rows_up_to_the_frame(float rows, float view, float y, float content)
    {
        var list = List(rowHeight: 40f, maskHeight: 300f);
        list.scrollbar!.Value = 0f;
        list.Resize(rows);
        Assert.Equal(new Vector2(500f, view), list.scrollView!.SizeDelta);
        Assert.Equal(y, list.scrollView.AnchoredPosition.Y);
        // The content takes the view's width, whatever it had.
        Assert.Equal(new Vector2(500f, content), list.mainLayout!.SizeDelta);
        // Resize itself leaves the bar where it was; the move to 1 comes in the frames after it.
        Assert.Equal(0f, list.scrollbar.Value);
        engine.Loop.RunFrames(2);
        Assert.Equal(1f, list.scrollbar.Value);
    }

    private TestList List(float rowHeight, float maskHeight)
    {
        var root = new SceneObject("List");
        var list = root.AddComponent<TestList>();
        list.mask = RectTransform.Of(new SceneObject("Mask", root.Transform));
        list.mask.SizeDelta = new Vector2(500f, maskHeight);
        list.scrollView = RectTransform.Of(new SceneObject("View", root.Transform));
        list.scrollView.SizeDelta = new Vector2(500f, 10f);
        list.mainLayout = RectTransform.Of(new SceneObject("Content", root.Transform));
        list.mainLayout.SizeDelta = new Vector2(77f, 10f);
        list.scrollbar = new SceneObject("Bar", root.Transform).AddComponent<Scrollbar>();
        // The template's MinHeight is what SetRowHeight has to find, so it carries the height the
        // test asked for.
        var row = new SceneObject("Row template");
        row.AddComponent<LayoutElement>().MinHeight = rowHeight;
        list.TakeRowHeight(row);
        engine.Loop.RunFrames(1);
        return list;
    }

    private sealed class TestList : ResizableScrollView
    {
        public void TakeRowHeight(SceneObject row) => SetRowHeight(row);
    }
}
