using System.Numerics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// A fixed ring of arrows, made one per shot from the template until the ring fills, after which the oldest is taken again
/// first, whatever the oldest is doing. Every shot leaves from the manager's own transform; arrows in flight
/// are held under a still object of their own, so that moving the launcher for a shot never drags the arrows
/// already flying. Main thread only.
/// </summary>
public sealed class ArrowManager : Component
{
    public static ArrowManager? Instance { get; private set; }

    public Template arrowPrefab = null!;
    public int maxActiveArrows = 100;
    /// <summary>Seconds after a launch before the arrow can touch anything, so it clears whoever shot it.</summary>
    public float FriendlyFire = 0.05f;
    public List<Arrow> arrows = [];
    public int nextArrowIndex;

    private int ringSize;
    private Transform inFlight = null!;

    protected override void OnCreate()
    {
        Instance = this;
        // A ring needs one slot at the least.
        ringSize = Math.Max(1, maxActiveArrows);
        arrows = new List<Arrow>(ringSize);
        inFlight = new SceneObject("Arrows in flight").Transform;
    }

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>Fires the next arrow of the ring from <paramref name="position"/>, facing <paramref name="rotation"/>.</summary>
    public void ShootArrow(Vector3 position, Quaternion rotation, float force)
    {
        Transform.SetPositionAndRotation(position, rotation);
        FireNextArrow(force);
    }

    private void FireNextArrow(float force)
    {
        if (nextArrowIndex >= ringSize)
            nextArrowIndex = 0;
        if (nextArrowIndex == arrows.Count)
            arrows.Add(NewArrow());
        else if (arrows[nextArrowIndex].IsDestroyed)
            arrows[nextArrowIndex] = NewArrow();
        else
            arrows[nextArrowIndex].Transform.SetParent(inFlight, keepWorldPosition: true);
        arrows[nextArrowIndex].SetArrow(Transform, force);
        nextArrowIndex++;
    }

    private Arrow NewArrow() => arrowPrefab.Instantiate(inFlight).GetComponent<Arrow>()!;
}
