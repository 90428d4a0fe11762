using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A text drawn in the <see cref="PixelFont"/> at a whole multiple of its pixels (<see cref="FontSize"/> canvas
/// units a font pixel), so it stays crisp. Lines break at line feeds and, with <see cref="Wrap"/>, at the
/// rectangle's width. Line breaks are kept until the text, its size or its width changes.
/// </summary>
public sealed class Text : Graphic, ILayoutSize
{
    private List<TextLine> lines = [];
    private string value = "";
    private int fontSize = 2;
    private bool wrap;
    private TextAnchor alignment;
    private bool linesStale = true;
    private float linesWidth;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value)
                return;
            this.value = value;
            Changed();
        }
    }

    /// <summary>Canvas units per font pixel: a whole number, at least 1.</summary>
    public int FontSize
    {
        get => fontSize;
        set
        {
            value = Math.Max(1, value);
            if (fontSize == value)
                return;
            fontSize = value;
            Changed();
        }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    /// <summary>Breaks lines at the rectangle's width; without it only line feeds break lines.</summary>
    public bool Wrap
    {
        get => wrap;
        set
        {
            if (wrap == value)
                return;
            wrap = value;
            Changed();
        }
    }

    public PixelFont Font => PixelFont.Default;

    /// <summary>The laid-out lines for the element's current width.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            UpdateLines(RectTransform.Rect.Width);
            return lines;
        }
    }

    /// <summary>The size of the laid-out text in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            UpdateLines(RectTransform.Rect.Width);
            return TextSizeOfLines();
        }
    }

    /// <summary>
    /// The widest line in screen pixels as the text is drawn on a canvas of <paramref name="canvasScale"/>, where the
    /// font keeps a readable whole multiple and so may take more (or less) than <see cref="TextSize"/> says.
    /// </summary>
    public float DrawnWidth(float canvasScale) => TextSize.X / fontSize * TextDrawing.ScreenPixels(fontSize, canvasScale);

    Vector2 ILayoutSize.PreferredSize(float width)
    {
        UpdateLines(width);
        return TextSizeOfLines();
    }

    protected override Component Clone()
    {
        var copy = (Text)base.Clone();
        copy.lines = [];
        copy.linesStale = true;
        return copy;
    }

    public override void SetVerticesDirty()
    {
        base.SetVerticesDirty();
        linesStale = true;
    }

    protected internal override void Populate(UIDrawContext context)
    {
        var rect = context.Rect;
        UpdateLines(rect.Width);
        if (lines.Count == 0)
            return;
        var color = context.Tint(Color);
        if (color.A == 0)
            return;
        // A text at its canvas's scale keeps a readable whole multiple in any window; one scaled on its own (shrinking
        // away, say) follows its scale, snapped while it has a screen pixel a font pixel, and unsnapped below that.
        float scale = MathF.Abs(context.ToScreen.M22);
        int pixel = MathF.Abs(scale - context.CanvasScale) <= 1e-4f * context.CanvasScale
            ? TextDrawing.ScreenPixels(fontSize, scale)
            : (int)((fontSize * scale) + 0.01f);
        if (context.AxisAligned && pixel >= 1)
            TextDrawing.DrawCrisp(context.List, context.ToScreen, Font, value, lines, pixel, alignment, rect, color);
        else
            TextDrawing.DrawTransformed(context, Font, value, lines, fontSize, alignment, rect, color);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RectTransform.SizeSource = this;
        Font.EnsurePainted();
    }

    protected override void OnDisabled()
    {
        if (RectTransform.SizeSource == this)
            RectTransform.SizeSource = null;
        base.OnDisabled();
    }

    private Vector2 TextSizeOfLines()
    {
        int widest = 0;
        for (int i = 0; i < lines.Count; i++)
            widest = Math.Max(widest, lines[i].Width);
        return new Vector2(widest, PixelFont.HeightOf(lines.Count)) * fontSize;
    }

    private void UpdateLines(float width)
    {
        if (!linesStale && (!wrap || width == linesWidth))
            return;
        // Without a width yet (a row asking how wide the text would like to be) a wrapped text measures unbroken.
        int maxPixels = wrap && width > 0f ? Math.Max(1, (int)MathF.Floor((width / fontSize) + 0.001f)) : 0;
        Font.Wrap(value, maxPixels, lines);
        linesStale = false;
        linesWidth = width;
    }

    private void Changed()
    {
        linesStale = true;
        if (SceneObject != null)
            RectTransform.SetDirty();
    }
}
