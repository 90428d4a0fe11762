using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Engine.UI;

// The pointer: hover (enter and exit), each button's press, drag and release, and the wheel.
public sealed partial class EventSystem
{
    private readonly PointerState[] pointers;
    private readonly List<SceneObject> hoverChain = [];
    private readonly List<SceneObject> newHoverChain = [];
    private readonly List<Graphic> dropHits = [];
    private bool hasPosition;
    private bool pointerOverUI;

    /// <summary>How far, in window pixels, the pointer must move with a button held before a drag begins.</summary>
    public float DragThreshold { get; set; } = 6f;

    /// <summary>
    /// True while the pointer is over an element that catches it, or while a press that began over one is
    /// held; the world's block pointing then leaves the buttons alone. False while the cursor is locked.
    /// </summary>
    public bool IsPointerOverUI => pointerOverUI;

    private void ProcessPointer()
    {
        var input = Input.Input.State;
        bool present = !Input.Input.CursorLocked;
        Vector2 pixels = input.MousePosition;
        Vector2 position = UISystem.ScreenToCanvas(pixels);
        SceneObject? hovered = present ? UISystem.HitTest(position)?.SceneObject : null;
        foreach (var state in pointers)
        {
            var data = state.Data;
            data.Delta = hasPosition ? position - data.Position : Vector2.Zero;
            data.Position = position;
            data.Hovered = hovered;
            data.ScrollDelta = Vector2.Zero;
        }
        hasPosition = true;
        UpdateHover(hovered, pointers[0].Data);

        bool heldOverUI = false;
        foreach (var state in pointers)
        {
            var button = (MouseButton)state.Button;
            if (present && input.WasButtonPressed(button))
                Press(state, pixels, hovered);
            if (state.Data.IsPressed && input.IsButtonDown(button))
                DragStep(state, pixels);
            if (state.Data.IsPressed && !input.IsButtonDown(button))
                Release(state, present ? position : null);
            heldOverUI |= state.Data.IsPressed && state.PressedOverUI;
        }

        if (hovered != null && input.ScrollDelta != Vector2.Zero)
        {
            var data = pointers[0].Data;
            data.ScrollDelta = input.ScrollDelta;
            EventDispatch.SendUpwards(hovered, data, EventCalls.Scroll);
        }
        pointerOverUI = hovered != null || heldOverUI;
    }

    /// <summary>Exit for what the pointer left (deepest first), then enter for what it came over (deepest first).</summary>
    private void UpdateHover(SceneObject? hovered, PointerEventData data)
    {
        newHoverChain.Clear();
        for (Transform? t = hovered?.Transform; t != null; t = t.Parent)
            newHoverChain.Add(t.SceneObject);
        foreach (var left in hoverChain)
            if (!newHoverChain.Contains(left))
                EventDispatch.Send(left, data, EventCalls.Exit);
        foreach (var entered in newHoverChain)
            if (!hoverChain.Contains(entered))
                EventDispatch.Send(entered, data, EventCalls.Enter);
        hoverChain.Clear();
        hoverChain.AddRange(newHoverChain);
    }

    private void Press(PointerState state, Vector2 pixels, SceneObject? hovered)
    {
        var data = state.Data;
        data.Reset();
        data.IsPressed = true;
        data.IsDragging = false;
        data.EligibleForClick = true;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerDrop = null;
        state.PressPixels = pixels;
        state.PressedOverUI = hovered != null;

        // A press away from the selected element lets it go; a selectable takes the selection in its down handler.
        if (EventDispatch.FindHandler<ISelectHandler>(hovered) != SelectedObject)
            SetSelected(null);

        state.ClickHandlerAtPress = EventDispatch.FindHandler<IPointerClickHandler>(hovered);
        data.PointerPress = EventDispatch.SendUpwards(hovered, data, EventCalls.Down) ?? state.ClickHandlerAtPress;
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hovered);
        EventDispatch.Send(data.PointerDrag, data, EventCalls.InitializeDrag);
    }

    private void DragStep(PointerState state, Vector2 pixels)
    {
        var data = state.Data;
        if (data.PointerDrag == null || data.Delta == Vector2.Zero)
            return;
        if (!data.IsDragging)
        {
            if (data.UseDragThreshold && Vector2.DistanceSquared(pixels, state.PressPixels) < DragThreshold * DragThreshold)
                return;
            data.IsDragging = true;
            data.EligibleForClick = false;
            EventDispatch.Send(data.PointerDrag, data, EventCalls.BeginDrag);
            // The element that took the press but does not drag hears its button go up now.
            if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
            {
                EventDispatch.Send(data.PointerPress, data, EventCalls.Up);
                data.PointerPress = null;
            }
        }
        EventDispatch.Send(data.PointerDrag, data, EventCalls.Drag);
    }

    /// <summary>Up, then click (same click handler as at the press, no drag), then drop, then drag end.</summary>
    private void Release(PointerState state, Vector2? position)
    {
        var data = state.Data;
        data.IsPressed = false;
        EventDispatch.Send(data.PointerPress, data, EventCalls.Up);
        if (data.EligibleForClick && state.ClickHandlerAtPress != null
            && EventDispatch.FindHandler<IPointerClickHandler>(data.Hovered) == state.ClickHandlerAtPress)
            EventDispatch.Send(state.ClickHandlerAtPress, data, EventCalls.Click);
        if (data.IsDragging)
        {
            data.PointerDrop = position is { } at ? FindDropTarget(at, data.PointerDrag) : null;
            EventDispatch.Send(data.PointerDrop, data, EventCalls.Drop);
            EventDispatch.Send(data.PointerDrag, data, EventCalls.EndDrag);
        }
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PointerDrop = null;
        state.ClickHandlerAtPress = null;
        state.PressedOverUI = false;
    }

    /// <summary>The topmost element under the point that takes drops, looking past the dragged element and its children.</summary>
    private SceneObject? FindDropTarget(Vector2 position, SceneObject? dragged)
    {
        UISystem.HitTestAll(position, dropHits, dragged?.GetComponent<RectTransform>());
        foreach (var hit in dropHits)
            if (EventDispatch.FindHandler<IDropHandler>(hit.SceneObject) is { } target)
            {
                dropHits.Clear();
                return target;
            }
        dropHits.Clear();
        return null;
    }

    /// <summary>Lets go of everything, as when the event system stops: exits, ups and drag ends without drops.</summary>
    private void CancelPointers()
    {
        foreach (var state in pointers)
            if (state.Data.IsPressed)
            {
                state.Data.Hovered = null;
                Release(state, null);
            }
        UpdateHover(null, pointers[0].Data);
        pointerOverUI = false;
    }
}
