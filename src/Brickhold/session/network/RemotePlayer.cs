using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>The other player of a network game: a figure that moves to where that player last was. Main thread.</summary>
public sealed class RemotePlayer : Component
{
    /// <summary>Share of the way to the last reported place covered each frame, so the figure glides between packets.</summary>
    public float followRate = 0.5f;
    public static readonly Vector3 Size = new(0.6f, 1.8f, 0.6f);
    /// <summary>
    /// How near the camera may come to the figure before it is no longer drawn: from inside (both players start on
    /// one spot) or against it, its faces would only cover the edges of the view.
    /// </summary>
    public const float CameraClearance = 0.35f;

    public MeshRenderer? figureRenderer;

    public Vector3 targetPosition;
    public float targetYaw;
    public bool hasPlace;

    /// <summary>Makes the figure: a body-sized box.</summary>
    public static RemotePlayer Create()
    {
        var figure = new SceneObject("Other player");
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Mesh = FigureMesh.Build(Size, new Color32(200, 80, 60));
        renderer.Material = new Material("figure");
        var remote = figure.AddComponent<RemotePlayer>();
        remote.figureRenderer = renderer;
        return remote;
    }

    public void MoveTo(Vector3 position, float yaw)
    {
        targetPosition = position;
        targetYaw = yaw;
        if (!hasPlace)
            Transform.Position = position;
        hasPlace = true;
    }

    protected override void OnFrame()
    {
        if (!hasPlace)
            return;
        Transform.Position = Vector3.Lerp(Transform.Position, targetPosition, followRate);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, targetYaw);
    }

    // After the frame has moved the camera and the figure.
    protected override void OnLateFrame()
    {
        if (figureRenderer is not null && Camera.Main is { } camera)
            figureRenderer.Enabled = !Surrounds(camera.Transform.Position);
    }

    /// <summary>Whether a point lies inside the figure or within the clearance of it (the box turned any way).</summary>
    public bool Surrounds(Vector3 point)
    {
        var offset = point - Transform.Position;
        float reach = (MathF.Sqrt((Size.X * Size.X) + (Size.Z * Size.Z)) / 2f) + CameraClearance;
        return (offset.X * offset.X) + (offset.Z * offset.Z) < reach * reach
            && offset.Y > -CameraClearance && offset.Y < Size.Y + CameraClearance;
    }
}
