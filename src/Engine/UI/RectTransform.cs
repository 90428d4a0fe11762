using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle. Canvas units: y grows downwards,
/// so an anchor or pivot of (0, 0) is the top-left corner and (1, 1) the bottom-right.
/// <para>
/// The anchors pick a point or an area of the parent's rectangle; <see cref="SizeDelta"/> is added to the area's
/// size, and <see cref="AnchoredPosition"/> moves the element's pivot away from the anchors' point (the anchors
/// lerped by the pivot). Rotation (about the view axis) and scale are the object's own
/// <see cref="Transform.LocalRotation"/> and <see cref="Transform.LocalScale"/>. The resolved pivot is the
/// object's local position, so an element's world position is a point on its canvas.
/// </para>
/// Changes mark the element's branch for layout, which runs before the rectangle is next read or drawn.
/// Main thread only.
/// </summary>
public sealed partial class RectTransform : Component, ITransformListener
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector3 anchoredPosition;
    private Rect rect;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle that the position places and that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Added to the size of the anchors' area: the size itself when both anchors are one point.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Offset of the pivot from the anchors' point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(anchoredPosition.X, anchoredPosition.Y);
        set => AnchoredPosition3D = new Vector3(value, anchoredPosition.Z);
    }

    /// <summary>The offset with a depth (z) that reaches the object's local position unchanged.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => anchoredPosition;
        set
        {
            if (anchoredPosition == value)
                return;
            anchoredPosition = value;
            SetDirty();
        }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public Vector2 Anchor
    {
        set
        {
            AnchorMin = value;
            AnchorMax = value;
        }
    }

    /// <summary>The resolved rectangle in the element's own space: the pivot is (0, 0).</summary>
    public Rect Rect
    {
        get
        {
            EnsureResolved();
            return rect;
        }
    }

    /// <summary>The resolved size in canvas units (before the object's scale).</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>
    /// The pivot's point on the canvas. Setting it moves the anchored position so the pivot lands there
    /// (a selector frame moved onto a slot, an icon following the pointer) and stays there through layout.
    /// </summary>
    public Vector2 CanvasPosition
    {
        get
        {
            EnsureResolved();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var current = CanvasPosition;
            if (current == value)
                return;
            var toParent = Transform.Parent?.WorldToLocalMatrix ?? Matrix4x4.Identity;
            var from = Vector3.Transform(new Vector3(current, 0f), toParent);
            var to = Vector3.Transform(new Vector3(value, 0f), toParent);
            AnchoredPosition += new Vector2(to.X - from.X, to.Y - from.Y);
        }
    }

    /// <summary>The rectangle's bounds on the canvas (axis-aligned around its corners when turned).</summary>
    public Rect CanvasRect
    {
        get
        {
            EnsureResolved();
            return UIGeometry.Bounds(rect, Transform.LocalToWorldMatrix);
        }
    }

    /// <summary>The canvas this element is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (RectTransform? r = this; r != null; r = r.ParentRect)
                if (r.OwnCanvas != null)
                    return r.OwnCanvas;
            return null;
        }
    }

    /// <summary>True when the canvas point lies inside the rectangle (turned and scaled as drawn).</summary>
    public bool Contains(Vector2 canvasPoint)
    {
        EnsureResolved();
        var world = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal))
            return false;
        var local = Vector3.Transform(new Vector3(canvasPoint, world.Translation.Z), toLocal);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The element's rectangle, or a new one added to the object.</summary>
    public static RectTransform Of(SceneObject sceneObject)
    {
        var existing = sceneObject.GetComponent<RectTransform>();
        if (existing != null)
            return existing;
        var added = sceneObject.AddComponent<RectTransform>();
        added.Hook();
        return added;
    }

    /// <summary>Stretches the element over its parent's rectangle, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Half;
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>Anchors the element at one point of its parent and gives it a fixed size there.</summary>
    public void Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        Anchor = anchor;
        Pivot = pivot;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    protected override void OnCreate() => Hook();

    protected override void OnEnabled()
    {
        // Layout groups skip inactive children, so turning on or off re-lays the parent out.
        ParentRect?.ChildrenChanged();
        SetDirty();
    }

    protected override void OnDisabled() => ParentRect?.ChildrenChanged();

    protected override void OnRemoved()
    {
        if (Transform.Listener == this)
            Transform.Listener = null;
        ParentRect?.ChildrenChanged();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        SetDirty();
    }

    public override string ToString() => $"RectTransform of '{SceneObject?.Name}' {rect}";
}
