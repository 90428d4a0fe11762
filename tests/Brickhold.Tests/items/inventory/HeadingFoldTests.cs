/*
 * Taps a section heading and follows foldAmount, which runs from 0 for open to 1 for folded, while
 * expanded switches at once. Frames have to be stepped between the taps for the rows to move.
 */
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.items.inventory;

/// <summary>A tap on a group heading folds its rows away under it, gradually, and a second tap opens them again.</summary>
public sealed class HeadingFoldTests
{
    [Fact]
    public void A_tapped_heading_folds_its_rows_away_gradually_and_a_second_tap_opens_them()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, 2));
        var section = panel.Section();
        var heading = panel.View.SceneObject.GetComponentsInChildren<IPointerClickHandler>()
            .OfType<Component>().First(c => c.GetType().Name == "HeadingView");
        // The point is taken once and used for both taps, which works because the heading stays in
        // place while its rows fold beneath it.
        var at = RectTransform.Of(heading.SceneObject).CanvasRect.Center;
        var lastRow = section.cells[^1];

        panel.Click(at);
        Assert.False(section.expanded);
        // The few frames of the click have started the fold but must not finish it, or it would
        // not be gradual.
        Assert.InRange(section.foldAmount, 0.01f, 0.99f);
        panel.Step(60);

        Assert.Equal(1f, section.foldAmount);
        // Asking for the screen position of a folded cell throws, which is how the test sees that
        // the first and last rows cannot be pointed at.
        Assert.Throws<InvalidOperationException>(() => panel.At(section.cells[0]));
        Assert.Throws<InvalidOperationException>(() => panel.At(lastRow));

        panel.Click(at);
        panel.Step(60);

        Assert.True(section.expanded);
        Assert.Equal(0f, section.foldAmount);
        // Y grows downwards, so the last row lies below the first again once the section is open.
        Assert.True(panel.At(lastRow).Y > panel.At(section.cells[0]).Y);
    }
}
