using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DirtyLayoutTests : UITest
{
    private readonly RectTransform left;
    private readonly RectTransform right;
    private readonly Text leftLabel;

    // Two panels of ten labelled rows each.
    public DirtyLayoutTests()
    {
        var canvas = MakeCanvas();
        left = Element("left", canvas, 0f, 0f, 300f, 600f);
        right = Element("right", canvas, 400f, 0f, 300f, 600f);
        Text? first = null;
        foreach (var panel in new[] { left, right })
        {
            Add<VerticalLayoutGroup>(panel);
            for (int i = 0; i < 10; i++)
            {
                var row = Element($"row{i}", panel, 0f, 0f, 300f, 30f);
                var label = Add<Text>(Element("label", row, 0f, 0f, 300f, 30f));
                label.Value = $"row {i}";
                first ??= label;
            }
        }
        leftLabel = first!;
        Build();
    }

    [Fact]
    public void AFrameWithNothingChangedResolvesNothing()
    {
        long before = RectTransform.ResolveCount;

        Build();
        Build();

        Assert.Equal(before, RectTransform.ResolveCount);
    }

    [Fact]
    public void AChangedTextRelaysOutOnlyItsOwnBranch()
    {
        var rightRow = right.ChildRects[3];
        var rightPosition = rightRow.Transform.Position;
        long before = RectTransform.ResolveCount;

        leftLabel.Value = "a longer text than before";
        Build();

        long resolved = RectTransform.ResolveCount - before;
        // The label, its row and the group that depends on the row; the group's own rectangle does not change,
        // so the other rows are placed again at most, and nothing on the right is touched.
        Assert.InRange(resolved, 1, 12);
        Assert.Equal(rightPosition, rightRow.Transform.Position);
    }

    [Fact]
    public void ResizingTheWindowRelaysOutEverything()
    {
        long before = RectTransform.ResolveCount;

        Build(1920, 1080);
        Build(1000, 720);

        Assert.True(RectTransform.ResolveCount - before >= 2, "a new canvas size must reach the canvas");
        Assert.Equal(1000f, left.Canvas!.CanvasRect.Width, 3);
    }
}
