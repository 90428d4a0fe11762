using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Runs the interface each frame: fits the canvases to the window, lays out what changed, and builds the
/// frame's <see cref="UIDrawList"/> (canvases in sort order, then the immediate labels). Also answers pointer
/// hits. The host calls <see cref="SetScreenSize"/> and <see cref="BuildFrame"/> after the 3-D pass.
/// Canvas points use the default reference height (720 units for the window's height). Main thread only.
/// </summary>
public static class UISystem
{
    public const float DefaultReferenceHeight = 720f;

    private static readonly UIDrawList List = new();
    private static readonly UIDrawContext Context = new(List);

    public static int ScreenWidth { get; private set; } = 1280;

    public static int ScreenHeight { get; private set; } = 720;

    /// <summary>Screen pixels per canvas unit at the default reference height.</summary>
    public static float CanvasScale => ScreenHeight / DefaultReferenceHeight;

    /// <summary>The list built by the last <see cref="BuildFrame"/>.</summary>
    public static UIDrawList DrawList => List;

    public static void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight)
            return;
        ScreenWidth = width;
        ScreenHeight = height;
        var canvases = CanvasRegistry.InDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
            canvases[i].FitScreen(width, height);
    }

    /// <summary>Window pixels (top-left origin) to canvas units; the pointer is converted once, here.</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixels) => pixels / CanvasScale;

    /// <summary>Lays out every canvas's changed branches (nothing happens where nothing changed).</summary>
    public static void UpdateLayout()
    {
        var canvases = CanvasRegistry.InDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
            canvases[i].RectTransform.EnsureResolved();
    }

    /// <summary>Lays out, then rebuilds the draw list of this frame from the running canvases and the labels.</summary>
    public static UIDrawList BuildFrame()
    {
        UpdateLayout();
        List.Clear();
        var canvases = CanvasRegistry.InDrawOrder;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.SceneObject.ActiveInHierarchy)
                UIDrawWalk.DrawCanvas(canvas, Context);
        }
        List.SetScissor(false, default);
        UILabels.DrawQueued(List);
        return List;
    }

    /// <summary>
    /// The topmost graphic that catches the pointer at a canvas point: later canvases and later siblings first,
    /// children before their parent; masks clip, and groups that do not block the pointer are passed through.
    /// Elements under <paramref name="ignoreBranch"/> (a dragged item, say) are skipped.
    /// </summary>
    public static Graphic? HitTest(Vector2 canvasPoint, RectTransform? ignoreBranch = null)
    {
        UpdateLayout();
        var canvases = CanvasRegistry.InDrawOrder;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.SceneObject.ActiveInHierarchy)
                continue;
            var hit = UIHitWalk.Topmost(canvas.RectTransform, ToCanvasUnits(canvas, canvasPoint), ignoreBranch);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>Every graphic catching the pointer at the point, topmost first (same rules as <see cref="HitTest"/>).</summary>
    public static void HitTestAll(Vector2 canvasPoint, List<Graphic> results, RectTransform? ignoreBranch = null)
    {
        results.Clear();
        UpdateLayout();
        var canvases = CanvasRegistry.InDrawOrder;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.SceneObject.ActiveInHierarchy)
                UIHitWalk.All(canvas.RectTransform, ToCanvasUnits(canvas, canvasPoint), ignoreBranch, results);
        }
    }

    /// <summary>
    /// Where a world point shows in window pixels (top-left origin) through the camera, or null behind it.
    /// </summary>
    public static Vector2? WorldToScreen(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
        if (clip.W <= 1e-5f)
            return null;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        return new Vector2((x + 1f) * 0.5f * ScreenWidth, (1f - y) * 0.5f * ScreenHeight);
    }

    /// <summary>
    /// A world point as a point of the camera's view: x from 0 (left edge) to 1 (right), y from 0 (top) to 1
    /// (bottom), z the depth in front of the camera in world units (negative behind it).
    /// </summary>
    public static Vector3 WorldToViewport(Camera camera, Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewProjectionMatrix);
        float depth = Vector3.Transform(world, camera.ViewMatrix).Z;
        float w = MathF.Abs(clip.W) > 1e-6f ? clip.W : 1e-6f;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, (1f - (clip.Y / w)) * 0.5f, depth);
    }

    internal static void Reset()
    {
        CanvasRegistry.Reset();
        UILabels.Clear();
        ImmediateControls.Reset();
        List.Clear();
        ScreenWidth = 1280;
        ScreenHeight = 720;
    }

    // Canvases with their own reference height have their own units.
    private static Vector2 ToCanvasUnits(Canvas canvas, Vector2 canvasPoint) =>
        canvas.ScaleFactor == CanvasScale ? canvasPoint : canvasPoint * CanvasScale / canvas.ScaleFactor;
}
