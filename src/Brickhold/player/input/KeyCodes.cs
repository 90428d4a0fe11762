using Engine.Input;

namespace Brickhold;

/// <summary>
/// Key codes against the engine's keys, and their names. A stored number that names no key reads
/// as a key that is never down. Any thread: the tables are built once and only read.
/// </summary>
public static class KeyCodes
{
    private static readonly KeyCode[] AllCodes = Enum.GetValues<KeyCode>();
    private static readonly Dictionary<int, Key> EngineKeys = BuildEngineKeys();

    /// <summary>Every key code, in ascending order.</summary>
    public static KeyCode[] All() => (KeyCode[])AllCodes.Clone();

    /// <summary>The engine key of a code; false for None and for numbers that name no key.</summary>
    public static bool TryGetKey(KeyCode code, out Key key) => EngineKeys.TryGetValue((int)code, out key);

    /// <summary>The name shown for a key code ("Space", "W", "LeftShift", "KeypadPlus"; "None" for no key).</summary>
    public static string NameOf(KeyCode code) => Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // While a text field is edited its keys are the text's, not the bindings'.
    public static bool IsHeld(KeyCode code) => !Input.TextEntryActive && TryGetKey(code, out var key) && Input.State.IsKeyDown(key);

    public static bool WasPressed(KeyCode code) => !Input.TextEntryActive && TryGetKey(code, out var key) && Input.State.WasKeyPressed(key);

    public static bool WasReleased(KeyCode code) => !Input.TextEntryActive && TryGetKey(code, out var key) && Input.State.WasKeyReleased(key);

    // The codes and the engine's keys share their names.
    private static Dictionary<int, Key> BuildEngineKeys()
    {
        var map = new Dictionary<int, Key>();
        foreach (var code in AllCodes)
        {
            if (code != KeyCode.None && Enum.TryParse<Key>(code.ToString(), out var key))
                map[(int)code] = key;
        }
        return map;
    }
}
