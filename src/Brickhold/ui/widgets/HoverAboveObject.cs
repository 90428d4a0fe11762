using System.Numerics;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Keeps its object a fixed height above another, and hides itself once that object is gone. Main thread only.</summary>
public sealed class HoverAboveObject : Component
{
    public SceneObject? objectToFollow;
    public float distanceToHover;

    protected override void OnFrame() => ReCalculate();

    /// <summary>Follows at once, for callers that have just moved the followed object.</summary>
    public void ReCalculate()
    {
        if (objectToFollow is null || objectToFollow.IsDestroyed)
        {
            SceneObject.SetActive(false);
            return;
        }
        Transform.Position = objectToFollow.Transform.Position + new Vector3(0f, distanceToHover, 0f);
    }
}
