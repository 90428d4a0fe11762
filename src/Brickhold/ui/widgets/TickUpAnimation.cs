using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Counts <see cref="currentValue"/> smoothly towards a resource's amount instead of jumping to it, through the
/// keyed easing keyed by its object (so every counter on one object shares one easing). A resource outside
/// the manager's table is reported once and the counter stands still. Main thread only.
/// </summary>
public sealed class TickUpAnimation : Component
{
    public float currentValue;
    public ResourceType resource = ResourceType.PlayerScore;
    public float animationTime = 1f;
    public SceneObject? gameObject;
    private bool reportedMissing;

    protected override void OnCreate() => gameObject = SceneObject;

    /// <summary>Follows another resource, counting up from 0.</summary>
    public void SetResource(ResourceType type)
    {
        currentValue = 0f;
        resource = type;
        reportedMissing = false;
    }

    /// <summary>Shows the amount at once.</summary>
    public void Jump()
    {
        if (Target() is { } target)
            currentValue = target;
    }

    protected override void OnFrame()
    {
        if (Target() is not { } target || currentValue == target)
            return;
        currentValue = EasingFunctions.Ease(currentValue, target, animationTime, (gameObject ?? SceneObject).InstanceId);
    }

    private float? Target()
    {
        if (ResourceManager.AmountOf(resource) is { } amount)
            return amount;
        if (!reportedMissing)
        {
            reportedMissing = true;
            Log.Warning($"Tick-up on '{Name}' follows {resource}, which the resource manager does not hold");
        }
        return null;
    }
}
