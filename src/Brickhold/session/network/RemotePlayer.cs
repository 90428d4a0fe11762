using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>The other player of a network game: a figure that moves to where that player last was. Main thread.</summary>
public sealed class RemotePlayer : Component
{
    /// <summary>Share of the way to the last reported place covered each frame, so the figure glides between packets.</summary>
    public float followRate = 0.5f;

    public Vector3 targetPosition;
    public float targetYaw;
    public bool hasPlace;

    /// <summary>Makes the figure: a body-sized box.</summary>
    public static RemotePlayer Create()
    {
        var figure = new SceneObject("Other player");
        var renderer = figure.AddComponent<MeshRenderer>();
        renderer.Mesh = FigureMesh.Build(new Vector3(0.6f, 1.8f, 0.6f), new Color32(200, 80, 60));
        renderer.Material = new Material("figure");
        return figure.AddComponent<RemotePlayer>();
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
}
