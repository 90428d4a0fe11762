using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// One entry of a context menu: its label, its action or its sub-menu. A primary press runs the action at
/// once, so the menu's fade-out on that same press never swallows it. Hovering opens the sub-menu after
/// <see cref="OpenDelay"/>; leaving closes it after <see cref="CloseDelay"/> unless the pointer went into it.
/// Main thread only.
/// </summary>
public sealed class ContextMenuItem : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler
{
    public const float OpenDelay = 0.2f;
    public const float CloseDelay = 0.4f;

    public Text? textLabel;
    public ContextMenu? parentMenu;
    public ContextMenu? subMenu;
    public Text? subMenuArrow;
    public bool keepMenuOpen;
    public MenuItemCallback? callback;

    public RectTransform Rect => RectTransform.Of(SceneObject);

    public void Initialise(ContextMenu parent, string label, MenuItemCallback? action, ContextMenu? sub)
    {
        SceneObject.Name = label;
        parentMenu = parent;
        if (textLabel is not null)
            textLabel.Value = label;
        callback = action;
        subMenu = sub;
        if (sub is null)
            subMenuArrow?.SceneObject.SetActive(false);
        else
            sub.parentMenu = parent;
    }

    /// <summary>Runs the action; entries that open a sub-menu have none.</summary>
    public void OnClick()
    {
        if (subMenu is null)
            callback?.Invoke();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            OnClick();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        keepMenuOpen = false;
        if (parentMenu is not { } menu)
            return;
        if (menu.selector is { } selector && !selector.SceneObject.ActiveSelf)
            selector.SceneObject.SetActive(true);
        menu.parentMenu?.SupressHiding();
        menu.CloseOtherSubMenus(this);
        if (menu.selector is { } bar)
            bar.CanvasPosition = Rect.CanvasRect.Min;
        if (subMenu is { SceneObject.ActiveSelf: false })
            StartRoutine(OpenSubMenuRoutine());
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (subMenu is null)
            return;
        StopAllRoutines();
        StartRoutine(CloseSubMenuRoutine());
    }

    private IEnumerator OpenSubMenuRoutine()
    {
        yield return Wait.Seconds(OpenDelay);
        if (subMenu is not { } sub || parentMenu is not { } menu)
            yield break;
        var pointer = new Vector2(ContextMenu.startingClickPosition.X, ContextMenu.startingClickPosition.Y);
        sub.Show();
        sub.Rect.CanvasPosition = ContextMenuPlacement.SubMenuCorner(menu.Rect.CanvasRect, Rect.CanvasRect, sub.Rect.SizeDelta,
            pointer, UISystem.ScreenWidth, UISystem.ScreenHeight);
    }

    private IEnumerator CloseSubMenuRoutine()
    {
        yield return Wait.Seconds(CloseDelay);
        if (!keepMenuOpen)
            subMenu?.Hide();
    }
}
