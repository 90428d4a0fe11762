using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// One pointer button's story, kept by the event system from press to release and handed to every pointer
/// handler. Positions are in canvas units (y down) of the 720-unit reference the game's canvases use,
/// converted once from the window's pixels (<see cref="LocalPosition"/> reads them in an element's space). The event
/// system reuses one instance per button: read it during the call, keep nothing.
/// </summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public PointerButton Button { get; internal set; }

    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the button went down, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame: y positive away from the user (scroll up), x sideways.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost element under the pointer that catches pointers, or null over the world.</summary>
    public SceneObject? Hovered { get; internal set; }

    /// <summary>The element that took the press (its down or click handler), or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The element that is or would be dragged by this press (its drag handler), or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The element that took the drop, during <c>OnDrop</c> and the <c>OnEndDrag</c> after it; else null.</summary>
    public SceneObject? PointerDrop { get; internal set; }

    /// <summary>True from the drag's beginning to its end.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>True while the button is down; false in the up, click, drop and end-drag calls.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// True until the pointer has moved past the drag threshold; a handler of
    /// <see cref="IInitializePotentialDragHandler"/> may clear it so the drag starts at the first movement.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Still a click if let go now: no drag has begun since the press.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// The pointer in the element's own space (its <see cref="RectTransform.Rect"/>'s space, the pivot at the
    /// origin), through the element's turn and scale and its canvas's units.
    /// </summary>
    public Vector2 LocalPosition(RectTransform element) => ToLocal(element, Position);

    /// <summary>Where the button went down, in the element's own space (as <see cref="LocalPosition"/>).</summary>
    public Vector2 LocalPressPosition(RectTransform element) => ToLocal(element, PressPosition);

    private static Vector2 ToLocal(RectTransform element, Vector2 point)
    {
        if (element.Canvas is { } canvas && canvas.ScaleFactor != UISystem.CanvasScale && canvas.ScaleFactor > 0f)
            point *= UISystem.CanvasScale / canvas.ScaleFactor;
        element.EnsureResolved();
        var world = element.Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(world, out var toLocal))
            return Vector2.Zero;
        var local = Vector3.Transform(new Vector3(point, world.Translation.Z), toLocal);
        return new Vector2(local.X, local.Y);
    }

    public override string ToString() =>
        $"{Button} at {Position} over '{Hovered?.Name}', press '{PointerPress?.Name}', drag '{PointerDrag?.Name}'{(IsDragging ? " (dragging)" : "")}";
}
