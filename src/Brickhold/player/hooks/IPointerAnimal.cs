using System.Numerics;

namespace Brickhold;

/// <summary>An animal as the block pointer and the player reach it: hit it, or feed it for breeding.</summary>
public interface IPointerAnimal
{
    void TakeDamage(float strength, Vector3 force);

    void StartLookingForMate(HeldItem? heldItem);
}
