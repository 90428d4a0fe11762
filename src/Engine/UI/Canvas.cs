using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The root of a tree of interface elements, drawn over the 3-D view. Its units follow
/// <see cref="ReferenceResolution"/> scaled by the window's height: a canvas is always 720 units tall and as wide
/// as the window's shape makes it. Canvases draw in <see cref="SortOrder"/> (higher on top; equal ones in the order
/// they were enabled). Put it on a root object; its rectangle covers the window.
/// </summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    private Vector2 referenceResolution = new(1280f, 720f);

    /// <summary>The design size; its height maps onto the window's height.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = value;
            if (RectTransform != null)
                FitScreen(UISystem.ScreenWidth, UISystem.ScreenHeight);
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            sortOrder = value;
            CanvasRegistry.MarkOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas's area in canvas units: (0, 0) top-left.</summary>
    public Rect CanvasRect { get; private set; } = new(0f, 0f, 1280f, 720f);

    public RectTransform RectTransform { get; private set; } = null!;

    internal bool RectChanged { get; set; } = true;

    internal int EnableOrder { get; set; }

    /// <summary>Fits the canvas to a window of the given pixel size.</summary>
    internal void FitScreen(int width, int height)
    {
        float refHeight = ReferenceResolution.Y > 0f ? ReferenceResolution.Y : 720f;
        float scale = Math.Max(height, 1) / refHeight;
        var area = new Rect(0f, 0f, Math.Max(width, 1) / scale, refHeight);
        if (scale == ScaleFactor && area == CanvasRect)
            return;
        ScaleFactor = scale;
        CanvasRect = area;
        RectChanged = true;
        RectTransform.SetDirty();
    }

    protected override void OnEnabled()
    {
        RectTransform = RectTransform.Of(SceneObject);
        RectTransform.OwnCanvas = this;
        RectTransform.SetDirty();
        RectChanged = true;
        FitScreen(UISystem.ScreenWidth, UISystem.ScreenHeight);
        CanvasRegistry.Add(this);
        // A scene with a canvas needs something to hand it the pointer and the keys.
        EventSystem.Ensure();
    }

    protected override void OnDisabled()
    {
        CanvasRegistry.Remove(this);
        if (RectTransform.OwnCanvas == this)
            RectTransform.OwnCanvas = null;
    }
}
