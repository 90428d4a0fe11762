using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The names the key binding rows show for the actions. Most read well with their words spaced out; an action
/// named after a class the player never meets gets its own wording. Any thread.
/// </summary>
public static class KeyActionLabels
{
    public static string For(InputController.KeyType type) => type switch
    {
        InputController.KeyType.ExitVarevoze => "Exit Minecart",
        _ => TextUtility.SeparateWords(type.ToString(), " ", 1, false),
    };
}
