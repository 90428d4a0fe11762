using Engine;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The yes/no pop-up: shown over the screen with an action to run on "yes"; while it is up its fade layer
/// catches the pointer, so nothing behind it can be pressed. Each showing runs its action at most once, however
/// often the confirm button is pressed while it fades. Main thread only.
/// </summary>
public sealed class ConfirmPopUp : Component
{
    public delegate void ConfirmCallback();

    public static ConfirmPopUp? Instance { get; private set; }

    public ConfirmCallback? confirmAction;
    public Graphic? fadeLayer;
    public Text? titleLabel;
    public Text? mainLabel;
    public TransitionGroup? mainTransition;

    /// <summary>Shown and waiting for an answer.</summary>
    public bool IsShown { get; private set; }

    protected override void OnStart()
    {
        Instance = this;
        mainTransition?.JumpToStart();
        SetBlocking(false);
        // Hidden, not only see-through: its buttons must not catch the pointer.
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Show(ConfirmCallback action)
    {
        confirmAction = action;
        IsShown = true;
        // The button that asked (a row's Delete) would stay lit behind the question as the selected one.
        EventSystem.Current?.SetSelected(null);
        mainTransition?.TriggerGroupTransition();
        SetBlocking(true);
        MenuSounds.Confirm();
    }

    public void HitConfirm()
    {
        if (!IsShown || confirmAction is not { } action)
            return;
        // Taken before it runs: a second press during the fade-out finds nothing to run.
        confirmAction = null;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("The confirmed action failed", e);
            return;
        }
        MenuSounds.Confirm();
        Close();
    }

    public void HitCancel()
    {
        if (!IsShown)
            return;
        confirmAction = null;
        MenuSounds.Back();
        Close();
    }

    private void Close()
    {
        IsShown = false;
        mainTransition?.TriggerGroupFadeOut();
        SetBlocking(false);
    }

    private void SetBlocking(bool blocking)
    {
        if (fadeLayer is not null)
            fadeLayer.CatchesPointer = blocking;
    }
}
