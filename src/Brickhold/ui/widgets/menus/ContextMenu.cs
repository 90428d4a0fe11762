using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>
/// A small pop-up list of entries that opens at the pointer and grows toward the screen's centre, moves its
/// highlight onto the entry under the pointer, opens sub-menus from entries after a short hover and fades
/// out at the next primary press. Entries are added once, then <see cref="FinaliseMenu"/> sizes it. Its
/// rectangle's pivot is its top-left corner. Main thread only.
/// </summary>
public sealed class ContextMenu : Component, IPointerExitHandler
{
    private static readonly List<ContextMenu> Menus = [];

    /// <summary>The pointer in window pixels at the last opening at the pointer; sub-menus open by it.</summary>
    public static Vector3 startingClickPosition;

    public Canvas? canvas;
    public TransitionalObject? transition;
    public VerticalLayoutGroup? menuLayout;
    /// <summary>The highlight bar; its height is an entry's.</summary>
    public RectTransform? selector;
    public Template? menuItemTemplate;
    public ContextMenu? parentMenu;
    public List<ContextMenuItem> menuItems = [];

    public RectTransform Rect => RectTransform.Of(SceneObject);

    protected override void OnCreate() => Menus.Add(this);

    protected override void OnStart()
    {
        for (var parent = Transform.Parent; parent is not null && canvas is null; parent = parent.Parent)
            canvas = parent.SceneObject.GetComponent<Canvas>();
        SceneObject.SetActive(false);
    }

    protected override void OnRemoved() => Menus.Remove(this);

    protected override Component Clone()
    {
        var copy = (ContextMenu)base.Clone();
        copy.menuItems = [.. menuItems];
        return copy;
    }

    public ContextMenuItem? AddMenuItem(string label, MenuItemCallback? callback) => AddMenuItem(label, callback, null);

    /// <summary>A copy of the item template as the last entry; null without a template or layout.</summary>
    public ContextMenuItem? AddMenuItem(string label, MenuItemCallback? callback, ContextMenu? subMenu)
    {
        if (menuItemTemplate is null || menuLayout is null)
            return null;
        var made = menuItemTemplate.Instantiate(menuLayout.Transform);
        made.Transform.LocalScale = Vector3.One;
        made.Transform.LocalPosition = Vector3.Zero;
        var item = made.GetComponent<ContextMenuItem>() ?? made.AddComponent<ContextMenuItem>();
        item.Initialise(this, label, callback, subMenu);
        menuItems.Add(item);
        return item;
    }

    /// <summary>Records the entries' full alpha for the fade and makes the menu as tall as its entries and padding.</summary>
    public void FinaliseMenu()
    {
        transition?.InitialiseAlphaTransition();
        float row = selector?.SizeDelta.Y ?? 0f;
        float padding = menuLayout is null ? 0f : menuLayout.PaddingTop + menuLayout.PaddingBottom;
        Rect.SizeDelta = new Vector2(Rect.SizeDelta.X, (menuItems.Count * row) + padding);
    }

    public void Show() => transition?.TriggerTransition();

    /// <summary>Opens at the pointer, extending toward the middle of the screen.</summary>
    public void ShowAtMousePosition()
    {
        Show();
        var pointer = Input.State.MousePosition;
        startingClickPosition = new Vector3(pointer, 0f);
        var at = UISystem.ScreenToCanvas(pointer);
        Rect.CanvasPosition = ContextMenuPlacement.MenuCorner(at, pointer, UISystem.ScreenWidth, UISystem.ScreenHeight, Rect.SizeDelta);
    }

    /// <summary>Fades out (also from the middle of its fade-in), drops the highlight, and closes every sub-menu below with its pending opens and closes.</summary>
    public void Hide()
    {
        // Also while it is still coming in: a menu hidden then would otherwise stay up.
        if (SceneObject.ActiveSelf && transition?.FirstTransition is { state: not (TransitionState.FadingOut or TransitionState.Finished) })
            transition.TriggerFadeOut();
        selector?.SceneObject.SetActive(false);
        foreach (var item in menuItems)
        {
            if (item.subMenu is not { } sub)
                continue;
            item.StopAllRoutines();
            item.keepMenuOpen = false;
            sub.Hide();
        }
    }

    public static void HideAllMenus()
    {
        for (int i = Menus.Count - 1; i >= 0; i--)
        {
            if (i < Menus.Count && Menus[i].SceneObject.ActiveInHierarchy)
                Menus[i].Hide();
        }
    }

    /// <summary>The pointer reached a sub-menu: its parent's entries cancel their pending closes.</summary>
    public void SupressHiding()
    {
        foreach (var item in menuItems)
            item.keepMenuOpen = true;
        selector?.SceneObject.SetActive(true);
    }

    public void CloseOtherSubMenus(ContextMenuItem item)
    {
        foreach (var other in menuItems)
        {
            if (other != item && other.subMenu is { } sub)
                sub.Hide();
        }
    }

    public void OnPointerExit(PointerEventData eventData) => selector?.SceneObject.SetActive(false);

    protected override void OnFrame()
    {
        if (Input.State.WasButtonPressed(MouseButton.Left))
            Hide();
    }
}
