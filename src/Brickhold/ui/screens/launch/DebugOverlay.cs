using Engine.Rendering;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Screens;

/// <summary>
/// The chunk debugger's text as an immediate label in the upper left, one line below the frame-time
/// read-out so the two never overlap. Main thread only.
/// </summary>
public sealed class DebugOverlay : IDebugOverlay
{
    public int ScreenHeight => UISystem.ScreenHeight;

    public void DrawLabel(string text, int fontSize, Color colour)
    {
        int top = FPSDisplay.EdgeMargin + FPSDisplay.LabelHeight(UISystem.ScreenHeight) + 4;
        UILabels.Draw(new Rect(FPSDisplay.EdgeMargin, top, UISystem.ScreenWidth - FPSDisplay.EdgeMargin, fontSize), text, colour, UILabels.PixelSizeFor(fontSize), TextAnchor.UpperLeft);
    }
}
