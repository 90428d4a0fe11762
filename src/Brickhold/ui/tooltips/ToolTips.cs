using System.Numerics;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The one tooltip box of the interface. Triggers show it at their element after a delay; the inventory
/// hides it when a stack is picked up and switches it off while one is carried. A hide that comes while the
/// box is still coming in is kept and carried out once it is fully shown, so a box left early still goes.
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

    /// <summary>Shows <paramref name="text"/> at a canvas point, unless tooltips are switched off.</summary>
    public void Show(string text, Vector3 position)
    {
        if (disabled)
            return;
        hidePending = false;
        if (label is not null)
        {
            label.Value = text;
            if (panel is not null)
                panel.SizeDelta = new Vector2(label.TextSize.X + textPadding, panel.SizeDelta.Y);
        }
        Box.CanvasPosition = new Vector2(position.X, position.Y);
        transition?.TriggerTransition();
    }

    /// <summary>Fades the box out once it is fully shown; a box still coming in goes as soon as it is in.</summary>
    public void Hide()
    {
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
        if (hidePending && transition?.FirstTransition is { state: TransitionState.Waiting })
        {
            hidePending = false;
            transition.TriggerFadeOut();
        }
    }
}
