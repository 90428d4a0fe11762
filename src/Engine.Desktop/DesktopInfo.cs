/*
 * Names the desktop backend in one compile-time constant.
 */
namespace Engine.Desktop;

internal static class DesktopInfo
{
    public const string Backend = "raylib";
}
