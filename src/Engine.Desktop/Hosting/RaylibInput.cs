using Engine.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;

namespace Engine.Desktop.Hosting;

/// <summary>Copies Raylib's keyboard and mouse into the engine's input state before each frame, and applies the cursor lock. Main thread only.</summary>
internal sealed class RaylibInput
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    private readonly (Key Key, KeyboardKey Raylib)[] keys = MapKeys();
    private bool cursorLocked;

    public void Poll()
    {
        var state = Engine.Input.Input.State;
        state.BeginFrame();
        ApplyCursorLock();
        if (!Raylib.IsWindowFocused())
        {
            state.ReleaseAll();
            return;
        }
        foreach (var (key, raylibKey) in keys)
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
        state.SetButton(MouseButton.Left, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetButton(MouseButton.Right, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetButton(MouseButton.Middle, Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        state.MoveMouse(Raylib.GetMousePosition(), Raylib.GetMouseDelta());
        state.Scroll(Raylib.GetMouseWheelMoveV());
    }

    private void ApplyCursorLock()
    {
        var wanted = Engine.Input.Input.CursorLocked;
        if (wanted == cursorLocked)
            return;
        cursorLocked = wanted;
        if (wanted)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }

    // The engine's key names follow Raylib's, except that digits are spelt out there.
    private static (Key, KeyboardKey)[] MapKeys()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
                name = DigitNames[name[^1] - '0'];
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey))
                map.Add((key, raylibKey));
            else
                Log.Warning($"Key {key} has no Raylib key and will never be reported");
        }
        return [.. map];
    }
}
