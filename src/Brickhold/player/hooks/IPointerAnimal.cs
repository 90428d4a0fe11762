using System.Numerics;

namespace Brickhold;

/// <summary>An animal as the block pointer and the player reach it: hit it, or feed it for breeding.</summary>
public interface IPointerAnimal
{
    /// <summary>Killed and tumbling out of play.</summary>
    bool IsDying { get; }

    /// <summary>An enemy, not a farm or wild animal.</summary>
    bool IsHostile { get; }

    void TakeDamage(float strength, Vector3 force);

    void StartLookingForMate(HeldItem? heldItem);
}
