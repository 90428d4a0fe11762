using Brickhold.Screens;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Carries one icon under the pointer after a tap picked it up; the next tap on a cell puts it down
/// there, a tap on nothing sends it back to its cell. Never more than one icon is carried; tooltips stay off
/// while one is. Main thread only.
/// </summary>
public sealed class FollowMouse : Component
{
    public delegate void SnapFinishedCallback();

    public static FollowMouse? Instance { get; private set; }

    public InventoryUIItem? currentObject;
    /// <summary>The next frame does not look for a put-down press (the press that picked something up).</summary>
    public bool ignoreInput;
    public SnapFinishedCallback? snapFinishedDelegate;

    public bool hasObject => currentObject is not null;

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public void StartFollowing(InventoryUIItem target, SnapFinishedCallback? onSnapFinished = null)
    {
        if (currentObject is not null && currentObject != target)
            StopFollowing(false);
        currentObject = target;
        snapFinishedDelegate = onSnapFinished;
        target.state = IconDragState.FollowingMouse;
        target.catchesPointer = false;
        ignoreInput = true;
        ToolTips.Instance?.Hide();
        ToolTips.Instance?.Disable();
    }

    /// <summary>Ends the carry: the icon goes back to its cell and an unfinished split is given back.</summary>
    public void StopFollowing(bool animate)
    {
        if (currentObject is not { } carried)
            return;
        currentObject = null;
        ToolTips.Instance?.Enable();
        var callback = snapFinishedDelegate;
        snapFinishedDelegate = null;
        carried.state = IconDragState.None;
        carried.SnapBack();
        callback?.Invoke();
    }

    /// <summary>The carry ended by a put-down somewhere: nothing goes back.</summary>
    public void Release()
    {
        if (currentObject is { } carried)
        {
            carried.state = IconDragState.None;
            carried.catchesPointer = true;
            ToolTips.Instance?.Enable();
        }
        currentObject = null;
        snapFinishedDelegate = null;
    }

    protected override void OnFrame()
    {
        if (ignoreInput)
        {
            ignoreInput = false;
            return;
        }
        if (currentObject is null)
            return;
        if (!currentObject.SceneObject.ActiveInHierarchy || Input.State.WasButtonPressed(MouseButton.Left) && EventSystem.Current is not { IsPointerOverUI: true })
            StopFollowing(true);
    }
}
