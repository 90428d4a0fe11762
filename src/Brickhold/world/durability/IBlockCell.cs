using System.Numerics;

namespace Brickhold;

/// <summary>
/// A block of the world as block durability sees it; the chunk's block reference fills it.
/// Taken as a generic argument, so a value type is never boxed.
/// </summary>
public interface IBlockCell
{
    /// <summary>The catalogue definition of the block stored in the cell.</summary>
    Block GetBlock();

    BlockIndex ToWorldIndex();

    Vector3 GetWorldPosition();

    /// <summary>Breaks the block as mining does: the removal of <paramref name="definition"/> at this cell, to Air.</summary>
    void RemoveBlock(Block definition);
}
