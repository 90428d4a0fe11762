using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// The development runs' frame read-out in the window's top-left corner: the time gathered since the last
/// update in milliseconds and the frames a second, updated four times a second. Main thread only.
/// </summary>
public sealed class FPSDisplay : Engine.Scene.Component, IImmediateInterface
{
    public Color textColour = Color.White;
    private int frameCount;
    private double accumulatedTime;
    private double currentFps;
    private readonly double updateRate = 4.0;
    private string text = "";

    public double CurrentFps => currentFps;

    public double AccumulatedTime => accumulatedTime;

    protected override void OnEnabled() => UILabels.AddDrawer(this);

    protected override void OnDisabled() => UILabels.RemoveDrawer(this);

    protected override void OnRemoved() => UILabels.RemoveDrawer(this);

    protected override void OnFrame() => Count(Time.UnscaledDeltaTime);

    /// <summary>One frame of <paramref name="seconds"/>; the rest past an update carries into the next.</summary>
    public void Count(double seconds)
    {
        frameCount++;
        accumulatedTime += seconds;
        if (accumulatedTime <= 1.0 / updateRate)
            return;
        currentFps = frameCount / accumulatedTime;
        frameCount = 0;
        accumulatedTime -= 1.0 / updateRate;
        text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", accumulatedTime * 1000.0, currentFps);
    }

    /// <summary>Pixels kept clear between the window's edges and the development read-outs, so no glyph is cut.</summary>
    public const int EdgeMargin = 4;

    /// <summary>The label's height in pixels for a window <paramref name="screenHeight"/> high.</summary>
    public static int LabelHeight(int screenHeight) => screenHeight * 2 / 100;

    public void OnImmediateInterface()
    {
        int size = LabelHeight(UISystem.ScreenHeight);
        UILabels.Draw(new Rect(EdgeMargin, EdgeMargin, UISystem.ScreenWidth - EdgeMargin, size), text, textColour, UILabels.PixelSizeFor(size), TextAnchor.UpperLeft);
    }
}
