using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.scenes.standins;

public sealed class QuickBarDisplayTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_selection_frame_follows_the_chosen_slot()
    {
        var bar = new SceneObject("Bar");
        var quickBar = bar.AddComponent<QuickBarStandIn>();
        var display = bar.AddComponent<QuickBarDisplay>();
        display.quickBar = quickBar;
        // Slots stand 48 apart, so index 2 lies at x = 96.
        display.slots = [Slot(0f), Slot(48f), Slot(96f)];
        display.selector = RectTransform.Of(new SceneObject("Selection"));

        engine.Loop.RunFrames(1);
        Assert.Equal(Vector2.Zero, display.selector.AnchoredPosition);
        // Only the number changes here; the display picks it up during the next frame.
        quickBar.selected = 2;
        engine.Loop.RunFrames(1);
        Assert.Equal(new Vector2(96f, 0f), display.selector.AnchoredPosition);
    }

    private static RectTransform Slot(float x)
    {
        var slot = RectTransform.Of(new SceneObject("Slot"));
        slot.AnchoredPosition = new Vector2(x, 0f);
        return slot;
    }
}
