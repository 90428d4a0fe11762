using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// A free-flying camera that stands in for the player until there is one: W, A, S, D move along the
/// view, space rises, shift sinks, the mouse turns the view while the cursor is caught (click to catch
/// it, Escape to let go). Main thread only.
/// </summary>
public sealed class ObserverCamera : Component
{
    public float speed = 20f;
    public float mouseDegreesPerPixel = 0.15f;
    public float yaw = 45f;
    public float pitch = 20f;
    /// <summary>Catch the pointer from the start, as play does, so the view turns as far as the mouse goes.</summary>
    public bool catchPointerAtStart;

    protected override void OnStart()
    {
        if (catchPointerAtStart)
            Input.CursorLocked = true;
        Apply();
    }

    protected override void OnFrame()
    {
        if (Input.WasButtonPressed(MouseButton.Left))
            Input.CursorLocked = true;
        if (Input.WasKeyPressed(Key.Escape))
            Input.CursorLocked = false;
        if (Input.CursorLocked)
        {
            var delta = Input.MouseDelta;
            yaw += delta.X * mouseDegreesPerPixel;
            pitch = Math.Clamp(pitch + delta.Y * mouseDegreesPerPixel, -89f, 89f);
        }
        Apply();
        var move = Vector3.Zero;
        if (Input.IsKeyDown(Key.W))
            move += Transform.Forward;
        if (Input.IsKeyDown(Key.S))
            move -= Transform.Forward;
        if (Input.IsKeyDown(Key.D))
            move += Transform.Right;
        if (Input.IsKeyDown(Key.A))
            move -= Transform.Right;
        if (Input.IsKeyDown(Key.Space))
            move += Vector3.UnitY;
        if (Input.IsKeyDown(Key.LeftShift))
            move -= Vector3.UnitY;
        if (move != Vector3.Zero)
            Transform.Position += Vector3.Normalize(move) * speed * Time.UnscaledDeltaTime;
    }

    private void Apply() => Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
}
