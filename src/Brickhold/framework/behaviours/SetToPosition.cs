using System.Numerics;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Puts its object at <see cref="position"/> in its parent's space when it starts. Main thread only.</summary>
public sealed class SetToPosition : Component
{
    public Vector3 position;

    protected override void OnStart() => Transform.LocalPosition = position;
}
