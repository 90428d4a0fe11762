using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// A flat object on its own 2-D collider that the pointer can pick up, carry and drop: a press on the collider
/// starts the drag, the object follows the pointer over the plane it lies in, and the release offers it to the
/// first of <see cref="dropLocations"/> that holds the release point, then, with <see cref="returnToStart"/>,
/// glides it back to where the drag began. The pointer is read through the main camera. Main thread only.
/// </summary>
public class DraggableSprite : Component
{
    /// <summary>The glide's step while the game is paused, when it runs then.</summary>
    public const float PausedStep = 1f / 60f;

    private DragState state;
    public bool runWhilstPaused;
    public bool returnToStart;
    public float returnToStartTime = 1f;
    private float returnTimer;
    public Collider2D[] dropLocations = [];
    private Vector3 startPoint;
    private Vector3 dragPoint;

    public DragState State => state;

    public void SetStartPoint() => startPoint = Transform.Position;

    /// <summary>What a drop on that location means; nothing here.</summary>
    protected virtual void OnDropped(Collider2D dropLocation) { }

    protected override void OnFrame()
    {
        bool pressed = Input.WasButtonPressed(MouseButton.Left);
        bool released = Input.State.WasButtonReleased(MouseButton.Left);
        switch (state)
        {
            case DragState.None:
                if (pressed && PointerOnPlane() is { } point && IsUnderPointer(point))
                    BeginDrag();
                break;
            case DragState.Dragging:
                if (PointerOnPlane() is { } held)
                    dragPoint = held;
                Transform.Position = dragPoint;
                if (released)
                    Release(new Vector2(dragPoint.X, dragPoint.Y));
                break;
            case DragState.Returning:
                Glide();
                break;
        }
    }

    private void BeginDrag()
    {
        state = DragState.Dragging;
        startPoint = dragPoint = Transform.Position;
    }

    // The first location that holds the point takes the drop; then the object glides back or stays.
    private void Release(Vector2 dropPoint)
    {
        foreach (var location in dropLocations)
        {
            if (location is not null && location.IsRunning && location.OverlapPoint(dropPoint))
            {
                OnDropped(location);
                break;
            }
        }
        if (returnToStart)
        {
            state = DragState.Returning;
            dragPoint = Transform.Position;
            returnTimer = 0f;
        }
        else
            state = DragState.None;
    }

    private void Glide()
    {
        float step = Time.TimeScale > 0f ? Time.SmoothDeltaTime : 0f;
        if (!(step > 0f) && runWhilstPaused)
            step = PausedStep;
        returnTimer += step;
        // A glide of no length ends at once.
        if (returnToStartTime <= 0f || returnTimer > returnToStartTime)
        {
            Transform.Position = startPoint;
            state = DragState.None;
            returnTimer = 0f;
            return;
        }
        Transform.Position = Vector3.Lerp(dragPoint, startPoint, Math.Clamp(returnTimer / returnToStartTime, 0f, 1f));
    }

    private bool IsUnderPointer(Vector3 point) =>
        SceneObject.GetComponent<Collider2D>() is { IsRunning: true } own && own.OverlapPoint(new Vector2(point.X, point.Y));

    // Where the pointer's ray meets the plane of constant z the object lies in; null without a camera or when parallel.
    private Vector3? PointerOnPlane()
    {
        if (Camera.Main is not { } camera)
            return null;
        var ray = ScreenRays.FromScreenPoint(camera, new Vector3(Input.State.MousePosition, 0f));
        float z = state == DragState.None ? Transform.Position.Z : startPoint.Z;
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
            return null;
        float distance = (z - ray.Origin.Z) / ray.Direction.Z;
        return distance < 0f ? null : ray.GetPoint(distance) with { Z = z };
    }
}
