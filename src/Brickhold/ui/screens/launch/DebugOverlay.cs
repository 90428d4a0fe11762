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
        int top = FPSDisplay.LabelHeight(UISystem.ScreenHeight) + 4;
        UILabels.Draw(new Rect(0f, top, UISystem.ScreenWidth, fontSize), text, colour, UILabels.PixelSizeFor(fontSize), TextAnchor.UpperLeft);
    }
}
