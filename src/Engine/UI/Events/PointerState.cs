using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>What the event system keeps about one pointer button between its press and its release.</summary>
internal sealed class PointerState(EventSystem system, PointerButton button)
{
    public readonly PointerEventData Data = new(system) { Button = button };

    public readonly PointerButton Button = button;

    /// <summary>Where the press began, in window pixels: the drag threshold is measured in pixels.</summary>
    public Vector2 PressPixels;

    /// <summary>The click handler under the press; the release must find the same one for a click.</summary>
    public SceneObject? ClickHandlerAtPress;

    /// <summary>The press began over the interface, so the world does not get it while it is held.</summary>
    public bool PressedOverUI;
}
