using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The base of every control: it follows the pointer and the selection, tints its target graphic for the
/// state it is in, and moves the selection to the nearest control in the direction of a navigation step.
/// A control refuses input while <see cref="Interactable"/> is off or a canvas group above it says so.
/// Main thread only.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private static readonly List<Selectable> Candidates = [];
    private bool interactable = true;
    private RectTransform? rectTransform;
    private SelectionState shownState = (SelectionState)(-1);

    /// <summary>Off: the control ignores the pointer and keys and shows its disabled tint.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshState();
        }
    }

    /// <summary>The graphic tinted for the state; the graphic on the same element when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Off: navigation steps never land on this control (the pointer still reaches it).</summary>
    public bool Navigable { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= RectTransform.Of(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (IsPointerDown)
                return SelectionState.Pressed;
            if (HasSelection)
                return SelectionState.Selected;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>True when the control takes input: its own switch and every canvas group above it allow it.</summary>
    public bool IsInteractable() => interactable && IsRunning && CanvasGroup.AllowsInteraction(RectTransform);

    /// <summary>Makes this control the selected one.</summary>
    public void Select()
    {
        if (IsInteractable())
            EventSystem.Current?.SetSelected(SceneObject);
    }

    /// <summary>The nearest navigable control on the same canvas in that direction, or null.</summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        Vector2 step = StepOf(direction);
        if (step == Vector2.Zero || RectTransform.Canvas is not { } canvas)
            return null;
        Vector2 from = RectTransform.CanvasRect.Center;
        Candidates.Clear();
        canvas.SceneObject.GetComponentsInChildren(Candidates);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in Candidates)
        {
            if (candidate == this || !candidate.Navigable || !candidate.IsInteractable())
                continue;
            Vector2 offset = candidate.RectTransform.CanvasRect.Center - from;
            float along = Vector2.Dot(offset, step);
            if (along <= 0.5f)
                continue;
            // Straight ahead beats closer but off to the side.
            float score = along + (2f * MathF.Abs((offset.X * step.Y) - (offset.Y * step.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        Candidates.Clear();
        return best;
    }

    /// <summary>Where navigation starts when nothing is selected: the top-left control of the topmost canvas that has one.</summary>
    public static Selectable? FindStart()
    {
        var canvases = CanvasRegistry.InDrawOrder;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            Candidates.Clear();
            canvases[i].SceneObject.GetComponentsInChildren(Candidates);
            Selectable? best = null;
            Vector2 bestCorner = default;
            foreach (var candidate in Candidates)
            {
                if (!candidate.Navigable || !candidate.IsInteractable())
                    continue;
                Vector2 corner = candidate.RectTransform.CanvasRect.Min;
                if (best == null || corner.Y < bestCorner.Y || (corner.Y == bestCorner.Y && corner.X < bestCorner.X))
                {
                    best = candidate;
                    bestCorner = corner;
                }
            }
            Candidates.Clear();
            if (best != null)
                return best;
        }
        return null;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || !IsInteractable())
            return;
        Select();
        IsPointerDown = true;
        RefreshState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary)
            return;
        IsPointerDown = false;
        RefreshState();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        HasSelection = true;
        RefreshState();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        HasSelection = false;
        RefreshState();
    }

    public virtual void OnMove(AxisEventData eventData)
    {
        if (FindSelectable(eventData.MoveDirection) is { } next)
        {
            next.Select();
            eventData.Use();
        }
    }

    protected override void OnEnabled()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
        RefreshState();
    }

    protected override void OnDisabled()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        if (HasSelection && EventSystem.Current is { } events && events.SelectedObject == SceneObject)
            events.SetSelected(null);
        HasSelection = false;
        shownState = (SelectionState)(-1);
    }

    // A canvas group above may change what the control allows without telling it.
    protected override void OnFrame() => RefreshState();

    /// <summary>Shows the tint of the current state when it changed.</summary>
    protected void RefreshState()
    {
        var state = CurrentState;
        if (state == shownState)
            return;
        shownState = state;
        if (TargetGraphic != null)
            ApplyTint(Colors.For(state));
    }

    private void ApplyTint(Color tint) => TargetGraphic!.StateTint = tint;

    private static Vector2 StepOf(MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, -1f),
        MoveDirection.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };
}
