using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The behaviour of the blocks of one event type: the pointer resting on them and its buttons, an
/// object moving into them, and their placing and removal. One instance serves every block of its
/// type; all state is class-wide. Subclasses replace single operations. Main thread, except
/// <see cref="PlayPlaceSound"/> from world decoration.
/// </summary>
public partial class BlockEventHandler
{
    public static float selectionBoxScale = 1.02f;
    public static float lastHoldTime;
    public static float lastClickTime;
    public static bool guiOpen;
    public static float lastPlaceTime;
    public static float lastMineTime;

    /// <summary>Real time since start-up, the clock of the repeat limits.</summary>
    protected static float Now => (float)Time.RealTimeSinceStartup;

    /// <summary>Forgets the class-wide times and flags (a new world, a new test).</summary>
    public static void ResetShared()
    {
        selectionBoxScale = 1.02f;
        lastHoldTime = lastClickTime = lastPlaceTime = lastMineTime = 0f;
        guiOpen = false;
    }

    public virtual void OnButtonUp(int button, ChunkBlockRef at) { }

    public virtual void OnPointerHover(ChunkBlockRef at) => ShowSelectionBox(at);

    /// <summary>
    /// Clicks belong to the interface while a screen is open or the pointer is over it: none of them uses the
    /// held item, mines or places.
    /// </summary>
    public static bool PointerOnInterface => guiOpen || Engine.UI.EventSystem.Current is { IsPointerOverUI: true };

    /// <summary>
    /// The pointer's frame over a block: hover, then each button's press, release and hold, then the repeat
    /// rules. While a screen is open only the hover runs.
    /// </summary>
    public virtual void HandlePointer(ChunkBlockRef at)
    {
        OnPointerHover(at);
        if (guiOpen)
            return;
        for (int button = 0; button < 3; button++)
        {
            if (InputController.ButtonPressed(button))
            {
                OnButtonDown(button, at);
                lastClickTime = Now;
            }
            if (InputController.ButtonReleased(button))
                OnButtonUp(button, at);
            if (InputController.ButtonHeld(button))
                OnButtonHeld(button, at);
        }
        if (InputController.Instance is not { } input)
            return;
        if (input.rightMouseButton && PlayerHooks.QuickBar.GetCurrentItem() is { Kind: HeldItemKind.Block } && HoldDelayPassed())
            OnButtonDown(1, at);
        if (input.leftMouseButton && ClickDelayPassed())
            OnButtonDown(0, at);
    }

    public virtual void OnObjectStayInBlock(SceneObject entering, ChunkBlockRef at) { }

    public virtual void OnBlockChanged(ChunkBlockRef at) { }

    public static bool ClickDelayPassed() => Now - lastClickTime > (Player.Instance?.clickingDelay ?? 0f);

    public static bool HoldDelayPassed() => Now - lastHoldTime > (Player.Instance?.holdingDelay ?? 0f);

    /// <summary>Moves, turns, scales and shows the highlight on the block, following a decoration's offset and size or a block's own mesh.</summary>
    public static void ShowSelectionBox(ChunkBlockRef at)
    {
        if (SelectedBlockEffect.Instance is not { } highlight || at.chunk is not { } chunk)
            return;
        highlight.Show(true);
        var rotation = chunk.SceneObject is { } chunkObject ? chunkObject.Transform.Rotation : Quaternion.Identity;
        highlight.Transform.Rotation = rotation;
        SelectionBounds.Around(at, rotation, out var centre, out var size);
        highlight.Transform.Position = centre;
        highlight.Transform.LocalScale = size * selectionBoxScale;
    }
}
