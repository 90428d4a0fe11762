using System.Numerics;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// Where a context menu goes so that it grows from the pointer toward the screen's centre. Screen
/// points are window pixels from the top-left; the halves are the pixel sizes halved in whole pixels, and a
/// pointer counts as in the lower half while its height above the bottom edge is at most half the height.
/// </summary>
public static class ContextMenuPlacement
{
    public static bool OpensLeft(Vector2 pointer, int screenWidth) => pointer.X > screenWidth / 2;

    public static bool OpensUp(Vector2 pointer, int screenHeight) => screenHeight - pointer.Y <= screenHeight / 2;

    /// <summary>The menu's top-left corner, in the same units as <paramref name="at"/>, for a menu of <paramref name="size"/> opened there.</summary>
    public static Vector2 MenuCorner(Vector2 at, Vector2 pointer, int screenWidth, int screenHeight, Vector2 size) => new(
        OpensLeft(pointer, screenWidth) ? at.X - size.X : at.X,
        OpensUp(pointer, screenHeight) ? at.Y - size.Y : at.Y);

    /// <summary>
    /// A sub-menu's top-left corner beside its parent menu: to the right of it (left when the menu opened
    /// leftwards), level with the entry's top when the menu opened downwards and with its bottom when upwards.
    /// </summary>
    public static Vector2 SubMenuCorner(Rect parentMenu, Rect entry, Vector2 size, Vector2 pointer, int screenWidth, int screenHeight) => new(
        OpensLeft(pointer, screenWidth) ? parentMenu.X - size.X : parentMenu.XMax,
        OpensUp(pointer, screenHeight) ? entry.YMax - size.Y : entry.Y);
}
