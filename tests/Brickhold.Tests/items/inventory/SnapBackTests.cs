using System.Numerics;
using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Tests.items.inventory;

/// <summary>A stack let go glides to its cell on the moving transition rather than jumping there.</summary>
public sealed class SnapBackTests
{
    private static SceneObject Picture(InventoryPanel panel) =>
        panel.View.SnapBackTransition!.SceneObject;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stack_let_go_over_nothing_glides_back_to_its_cell_and_lands(bool byDrag)
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        var icon = panel.Section().cells[0].attachedChild!;
        // A corner of the screen where nothing takes the pointer.
        var away = new Vector2(5f, 5f);
        if (byDrag)
        {
            panel.DragAndHold(panel.At(0), away);
            panel.LetGo();
        }
        else
        {
            panel.Click(panel.At(0));
            // A tap on nothing sends the carried stack back.
            panel.Click(away);
        }

        Assert.Same(icon, panel.View.Flying);
        Assert.Equal(TransitionState.TransitionIn, panel.View.SnapBackTransition!.State);
        Assert.True(Picture(panel).ActiveSelf);
        var rect = Engine.UI.RectTransform.Of(Picture(panel));
        Assert.True(Vector2.Distance(rect.CanvasPosition, panel.At(0)) > 1f, "it jumped to its cell");

        panel.Step(30);

        Assert.Null(panel.View.Flying);
        Assert.False(Picture(panel).ActiveSelf);
        Assert.Same(icon, panel.Section().cells[0].attachedChild);
    }

    [Fact]
    public void A_stack_put_on_another_cell_glides_to_that_cell()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 5));
        // Let go off the cell's middle, the picture settles onto it.
        panel.DragAndHold(panel.At(0), panel.At(12) + new Vector2(15f, 10f));
        panel.LetGo();
        var rect = Engine.UI.RectTransform.Of(Picture(panel));
        Assert.NotNull(panel.View.Flying);

        panel.Step(3);
        float between = rect.CanvasPosition.X;
        Assert.InRange(between, panel.At(12).X + 0.5f, panel.At(12).X + 14.5f);
        panel.Step(15);

        Assert.Equal(panel.At(12).X, rect.CanvasPosition.X, 1f);
        Assert.Equal(panel.At(12).Y, rect.CanvasPosition.Y, 1f);
    }
}
