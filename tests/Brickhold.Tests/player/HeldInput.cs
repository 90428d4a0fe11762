using System.Numerics;
using Engine;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>
/// Keys and buttons held down in a headless run, polled into the input state before every frame as the
/// desktop host would, so a press is seen in the frame after it is made.
/// </summary>
internal sealed class HeldInput
{
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<MouseButton> buttons = [];
    private readonly GameLoop loop;
    private Vector2 pendingMouse;
    private Vector2? pointerAt;

    public HeldInput(GameLoop loop)
    {
        this.loop = loop;
        loop.BeforeFrame += Poll;
    }

    public void Hold(Key key, bool down = true)
    {
        if (down)
            keys.Add(key);
        else
            keys.Remove(key);
    }

    public void HoldButton(MouseButton button, bool down = true)
    {
        if (down)
            buttons.Add(button);
        else
            buttons.Remove(button);
    }

    /// <summary>The pointer put at a point of the window (pixels) from the next frame on.</summary>
    public void PointAt(Vector2 pixels) => pointerAt = pixels;

    /// <summary>Mouse motion reported in the next frame.</summary>
    public void MoveMouse(Vector2 delta) => pendingMouse += delta;

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Tap(Key key)
    {
        Hold(key);
        loop.RunFrames(1);
        Hold(key, false);
        loop.RunFrames(1);
    }

    public void Click(MouseButton button)
    {
        HoldButton(button);
        loop.RunFrames(1);
        HoldButton(button, false);
        loop.RunFrames(1);
    }

    private void Poll()
    {
        var state = Input.State;
        state.BeginFrame();
        foreach (var key in Enum.GetValues<Key>())
            state.SetKey(key, keys.Contains(key));
        foreach (var button in Enum.GetValues<MouseButton>())
            state.SetButton(button, buttons.Contains(button));
        state.MoveMouse(pointerAt ?? state.MousePosition, pendingMouse);
        pendingMouse = Vector2.Zero;
    }
}
