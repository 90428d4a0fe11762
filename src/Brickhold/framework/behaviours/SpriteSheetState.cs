/*
 * Three states with fixed numbers; zero makes Forward the default value.
 */
namespace OskavenFramework;

public enum SpriteSheetState
{
    Forward = 0,
    Reverse = 1,
    Waiting = 2,
}
