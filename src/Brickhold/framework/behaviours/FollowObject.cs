using System.Numerics;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Keeps its object at the distance it had from <see cref="objectToFollow"/> when created, on the world axes whose
/// <see cref="followAxis"/> component is not 0; the other axes stay as they are. Main thread only.
/// </summary>
public sealed class FollowObject : Component
{
    public Transform? objectToFollow;
    public Vector3 followAxis;
    private Vector3 followOffset;

    protected override void OnCreate()
    {
        if (objectToFollow is not null)
            followOffset = Transform.Position - objectToFollow.Position;
    }

    protected override void OnFrame()
    {
        if (objectToFollow is null)
            return;
        var own = Transform.Position;
        var target = objectToFollow.Position + followOffset;
        Transform.Position = new Vector3(
            followAxis.X != 0f ? target.X : own.X,
            followAxis.Y != 0f ? target.Y : own.Y,
            followAxis.Z != 0f ? target.Z : own.Z);
    }
}
