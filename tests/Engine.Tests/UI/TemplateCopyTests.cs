/*
 * Checks that copies stamped from a template of an already laid-out row measure and place
 * themselves independently of each other.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TemplateCopyTests : UITest
{
    [Fact]
    public void CopiesOfALaidOutRowLayOutOnTheirOwn()
    {
        var canvas = MakeCanvas();
        var list = Element("list", canvas, 0f, 0f, 300f, 600f);
        Add<VerticalLayoutGroup>(list);
        var row = Element("row", list, 0f, 0f, 300f, 40f);
        Add<HorizontalLayoutGroup>(row).ChildControlHeight = false;
        var label = Add<Text>(Element("label", row, 0f, 0f, 0f, 30f));
        label.Value = "AA";
        ImageAt("icon", row, 0f, 0f, 30f, 30f);
        // Building first makes the template come from a row whose layout has already been
        // computed.
        Build();
        var template = Template.From(row.SceneObject);

        var first = template.Instantiate(list.Transform);
        var second = template.Instantiate(list.Transform);
        second.GetComponentInChildren<Text>()!.Value = "AAAA";

        // The first copy starts at 0, so the source row takes no space in the list.
        Assert.Equal(0f, first.GetComponent<RectTransform>()!.CanvasRect.Y, 3);
        Assert.Equal(30f, second.GetComponent<RectTransform>()!.CanvasRect.Y, 3);
        Assert.Equal(new Vector2(22f, 0f), IconOf(first).CanvasRect.Min);
        // Four glyphs of 5 font pixels with gaps of 1 make 23, or 46 units at size 2.
        Assert.Equal(new Vector2(46f, 30f), IconOf(second).CanvasRect.Min);
        Assert.Equal("AA", first.GetComponentInChildren<Text>()!.Value);
        // Glyphs plus icon for each copy; the source row adds no quads.
        Assert.Equal(2 + 1 + 4 + 1, Build().QuadCount);
    }

    private static RectTransform IconOf(SceneObject row) => row.Transform.Find("icon")!.SceneObject.GetComponent<RectTransform>()!;
}
