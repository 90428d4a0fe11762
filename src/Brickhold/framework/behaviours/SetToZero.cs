using System.Numerics;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Puts its object at its parent's origin when it starts. Main thread only.</summary>
public sealed class SetToZero : Component
{
    protected override void OnStart() => Transform.LocalPosition = Vector3.Zero;
}
