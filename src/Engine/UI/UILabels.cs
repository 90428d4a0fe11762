using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Immediate-mode text: call <see cref="Draw"/> during a frame to show a label in a window rectangle for that
/// frame only (debug read-outs, world labels). Labels draw over every canvas.
/// </summary>
public static class UILabels
{
    private static readonly List<Label> Queued = [];
    private static readonly List<TextLine> Lines = [];
    private static readonly List<IImmediateInterface> Drawers = [];
    private static int queuedFrame;

    /// <param name="screenRect">The rectangle in window pixels, top-left origin.</param>
    /// <param name="pixelSize">Screen pixels per font pixel (a whole number).</param>
    public static void Draw(Rect screenRect, string text, Color color, int pixelSize = 2, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = false)
    {
        // Labels nobody drew (a run without a window) are dropped rather than piling up.
        if (queuedFrame != Time.FrameCount)
        {
            Queued.Clear();
            queuedFrame = Time.FrameCount;
        }
        if (!string.IsNullOrEmpty(text))
            Queued.Add(new Label(screenRect, text, color, Math.Max(1, pixelSize), alignment, wrap));
    }

    /// <summary>Adds a drawer called on every drawn frame (once, however often it is added).</summary>
    public static void AddDrawer(IImmediateInterface drawer)
    {
        if (!Drawers.Contains(drawer))
            Drawers.Add(drawer);
    }

    public static void RemoveDrawer(IImmediateInterface drawer) => Drawers.Remove(drawer);

    /// <summary>
    /// The whole multiple of the font's pixels that comes nearest a font size given as a height in pixels
    /// (at least 1), for labels sized by the window.
    /// </summary>
    public static int PixelSizeFor(int fontHeight) => Math.Max(1, (int)MathF.Round(fontHeight / (float)PixelFont.CellHeight));

    /// <summary>The labels queued so far this frame.</summary>
    public static int QueuedCount => Queued.Count;

    internal static void DrawQueued(UIDrawList list)
    {
        // Backwards, so a drawer may remove itself while drawing.
        for (int i = Drawers.Count - 1; i >= 0; i--)
        {
            if (i < Drawers.Count)
                Drawers[i].OnImmediateInterface();
        }
        ImmediateControls.Shared.DrawBoxes(list);
        if (queuedFrame != Time.FrameCount)
            Queued.Clear(); // left from a frame that was not drawn
        if (Queued.Count == 0)
            return;
        var font = PixelFont.Default;
        font.EnsurePainted();
        for (int i = 0; i < Queued.Count; i++)
        {
            var label = Queued[i];
            int maxWidth = label.Wrap ? Math.Max(1, (int)(label.Rect.Width / label.PixelSize)) : 0;
            font.Wrap(label.Text, maxWidth, Lines);
            TextDrawing.DrawCrisp(list, System.Numerics.Matrix4x4.Identity, font, label.Text, Lines, label.PixelSize, label.Alignment, label.Rect, UIDrawContext.ToColor32(label.Color, 1f));
        }
        Queued.Clear();
    }

    internal static void Clear()
    {
        Queued.Clear();
        Drawers.Clear();
        queuedFrame = 0;
    }

    private readonly record struct Label(Rect Rect, string Text, Color Color, int PixelSize, TextAnchor Alignment, bool Wrap);
}
