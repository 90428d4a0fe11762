using System.Numerics;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The one tooltip box of the interface. Triggers show it at their element after a delay; the inventory
/// hides it when a stack is picked up and switches it off while one is carried. A hide that comes while the
/// box is still coming in is kept and carried out once it is fully shown, so a box left early still goes.
/// A box shown for a trigger lives no longer than what it names: when the trigger goes (its panel closed) or
/// its text empties (the stack left the cell) the box goes too, and a new text replaces the old one in place.
/// Main thread only.
/// </summary>
public sealed class ToolTips : Component
{
    public static ToolTips? Instance { get; private set; }

    /// <summary>The delay of triggers whose own delay is negative, in seconds.</summary>
    public float defaultTriggerTime = 0.45f;
    public Text? label;
    /// <summary>The backing that grows with the text.</summary>
    public RectTransform? panel;
    public TransitionalObject? transition;
    public float textPadding = 16f;

    private RectTransform? box;
    private bool disabled;
    private bool hidePending;
    private TooltipTrigger? owner;
    private string shownText = "";

    public bool Disabled => disabled;

    public RectTransform Box => box ??= RectTransform.Of(SceneObject);

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        Instance = this;
        box = RectTransform.Of(SceneObject);
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Shows <paramref name="text"/> at a canvas point, unless tooltips are switched off. With an
    /// <paramref name="shownFor"/> the box follows that trigger's text and goes with it.
    /// </summary>
    public void Show(string text, Vector3 position, TooltipTrigger? shownFor = null)
    {
        if (disabled)
            return;
        hidePending = false;
        owner = shownFor;
        SetText(text);
        Box.CanvasPosition = new Vector2(position.X, position.Y);
        transition?.TriggerTransition();
    }

    /// <summary>Whether the box was last shown for this trigger and has not been told to go since.</summary>
    public bool IsShownFor(TooltipTrigger trigger) => owner == trigger;

    /// <summary>Fades the box out once it is fully shown; a box still coming in goes as soon as it is in.</summary>
    public void Hide()
    {
        owner = null;
        if (transition?.FirstTransition is not { } first)
            return;
        switch (first.state)
        {
            case TransitionState.Waiting:
                hidePending = false;
                transition.TriggerFadeOut();
                break;
            case TransitionState.Delay or TransitionState.TransitionIn:
                hidePending = true;
                break;
        }
    }

    public void Enable() => disabled = false;

    public void Disable() => disabled = true;

    protected override void OnLateFrame()
    {
        FollowOwner();
        if (hidePending && transition?.FirstTransition is { state: TransitionState.Waiting })
        {
            hidePending = false;
            transition.TriggerFadeOut();
        }
    }

    private void SetText(string text)
    {
        shownText = text;
        if (label is null)
            return;
        label.Value = text;
        if (panel is not null)
            panel.SizeDelta = new Vector2(label.TextSize.X + textPadding, panel.SizeDelta.Y);
    }

    private void FollowOwner()
    {
        if (owner is null)
            return;
        if (!owner.SceneObject.ActiveInHierarchy || string.IsNullOrEmpty(owner.tooltipText))
            Hide();
        else if (owner.tooltipText != shownText)
            SetText(owner.tooltipText);
    }
}
