using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>
/// An event system and a hand on the mouse and keys: what is held or moved is reported to the
/// input state at the start of the next frame, as the host's polling would. The window is the canvas's
/// reference size, so pixels are canvas units unless a test resizes it.
/// </summary>
internal sealed class UIDriver
{
    public const float Frame = 1f / 60f;

    private readonly GameLoop loop;
    private readonly HashSet<MouseButton> heldButtons = [];
    private readonly HashSet<Key> heldKeys = [];
    private readonly HashSet<GamepadButton> heldPad = [];
    private readonly List<char> typed = [];
    private readonly Dictionary<GamepadAxis, float> axes = [];
    private Vector2 mouse = new(-100f, -100f);
    private Vector2 reportedMouse = new(-100f, -100f);
    private Vector2 scroll;

    public UIDriver(GameLoop loop)
    {
        this.loop = loop;
        Engine.Input.Input.CursorLocked = false;
        Events = new SceneObject("Events").AddComponent<EventSystem>();
    }

    public EventSystem Events { get; }

    public void MoveTo(float x, float y) => mouse = new Vector2(x, y);

    public void Hold(MouseButton button, bool down = true)
    {
        if (down)
            heldButtons.Add(button);
        else
            heldButtons.Remove(button);
    }

    public void Hold(Key key, bool down = true)
    {
        if (down)
            heldKeys.Add(key);
        else
            heldKeys.Remove(key);
    }

    public void Hold(GamepadButton button, bool down = true)
    {
        if (down)
            heldPad.Add(button);
        else
            heldPad.Remove(button);
    }

    /// <summary>Leans a stick (or presses a trigger) from the next frame on; 0 lets it go.</summary>
    public void Lean(GamepadAxis axis, float value) => axes[axis] = value;

    public void Scroll(float notches) => scroll += new Vector2(0f, notches);

    public void Type(string text) => typed.AddRange(text);

    /// <summary>Polls what is held and moved, then runs one frame.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var state = Engine.Input.Input.State;
            state.BeginFrame();
            foreach (var button in Enum.GetValues<MouseButton>())
                state.SetButton(button, heldButtons.Contains(button));
            foreach (var key in Enum.GetValues<Key>())
                state.SetKey(key, heldKeys.Contains(key));
            state.GamepadConnected = heldPad.Count > 0 || axes.Values.Any(v => v != 0f);
            foreach (var button in Enum.GetValues<GamepadButton>())
                state.SetGamepadButton(button, heldPad.Contains(button));
            foreach (var axis in Enum.GetValues<GamepadAxis>())
                state.SetGamepadAxis(axis, axes.GetValueOrDefault(axis));
            state.MoveMouse(mouse, mouse - reportedMouse);
            reportedMouse = mouse;
            state.Scroll(scroll);
            scroll = Vector2.Zero;
            foreach (char c in typed)
                state.AddTypedCharacter(c);
            typed.Clear();
            loop.Step(Frame);
        }
    }

    /// <summary>Moves there, presses the button and lets it go, a frame each.</summary>
    public void Click(float x, float y, MouseButton button = MouseButton.Left)
    {
        MoveTo(x, y);
        Step();
        Hold(button);
        Step();
        Hold(button, false);
        Step();
    }

    /// <summary>Presses at the start, moves to the end in even steps (a frame each), and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4, MouseButton button = MouseButton.Left)
    {
        MoveTo(from.X, from.Y);
        Step();
        Hold(button);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(at.X, at.Y);
            Step();
        }
        Hold(button, false);
        Step();
    }

    /// <summary>Presses a key for one frame, then lets it go for one.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        Step();
        Hold(key, false);
        Step();
    }
}
