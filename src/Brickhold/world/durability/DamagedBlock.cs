namespace Brickhold;

/// <summary>A block that has been hit but is not broken yet, with its crack and recovery clock.</summary>
public sealed class DamagedBlock(BlockIndex position, BlockType type, float remainingDurability, float fullDurability)
{
    public BlockIndex position { get; } = position;
    /// <summary>The type that was hit; a different block at the position later starts afresh.</summary>
    public BlockType type { get; } = type;
    public float remainingDurability { get; set; } = remainingDurability;
    public float fullDurability { get; } = fullDurability;
    public BlockDamageEffect? damageEffect { get; set; }
    /// <summary>Real time since start-up at which the next recovery step is due.</summary>
    public float nextRecoveryTime { get; set; }
}
