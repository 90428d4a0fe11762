using Engine.Input;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Screens;

/// <summary>
/// The inventory's right-click menu, with its one entry "Sort and Combine". While the inventory is open, a
/// secondary press that nothing else took (no stack carried, no stack under the pointer to split, no panel
/// opened by it) opens it at the pointer. It closes with the inventory. Main thread only.
/// </summary>
public sealed class RightClickMenu : Component
{
    public static RightClickMenu? Instance { get; private set; }

    public Template? menuTemplate;
    /// <summary>Skips the next check for a secondary press (the press was taken by something else).</summary>
    public bool supressMenu;
    public ContextMenu? menu;

    protected override void OnStart()
    {
        Instance = this;
        UIManager.SuppressMenu = Suppress;
        if (menuTemplate is null)
            return;
        var made = menuTemplate.Instantiate(Transform);
        made.Transform.LocalScale = System.Numerics.Vector3.One;
        made.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        menu = made.GetComponent<ContextMenu>();
        menu?.AddMenuItem(InventoryScreen.SortAndCombineLabel, SortAndCombine);
        menu?.FinaliseMenu();
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
        if (UIManager.SuppressMenu == Suppress)
            UIManager.SuppressMenu = null;
    }

    private void Suppress() => supressMenu = true;

    public void SortAndCombine() => InventoryScreen.Instance?.CombineExcessItems();

    // After every frame step, so that a cell that took this frame's press has said so.
    protected override void OnLateFrame()
    {
        if (InventoryScreen.Instance is not { shown: true })
        {
            supressMenu = false;
            if (menu is { SceneObject.ActiveSelf: true })
                menu.Hide();
            return;
        }
        if (supressMenu)
        {
            supressMenu = false;
            return;
        }
        if (FollowMouse.Instance is { hasObject: true } || !Input.State.WasButtonPressed(MouseButton.Right))
            return;
        ContextMenu.HideAllMenus();
        menu?.ShowAtMousePosition();
    }
}
