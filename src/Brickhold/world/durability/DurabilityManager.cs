using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Wear of blocks under the player's hits: a damaged block keeps a record with its crack until it
/// breaks or, left alone, recovers one point every <see cref="damageRecoveryTime"/> seconds.
/// Main thread only.
/// </summary>
public sealed class DurabilityManager : Component
{
    public const float DefaultRecoveryTime = 2f;

    public static DurabilityManager? Instance { get; private set; }

    /// <summary>The crack object cloned once per damaged block; it carries a <see cref="BlockDamageEffect"/>.</summary>
    public Template? damageEffectPrefab;

    /// <summary>The crack stages' sprites, least damaged first.</summary>
    public string[] blockDamageImages = [];

    public float damageRecoveryTime = DefaultRecoveryTime;

    /// <summary>Where hit sounds play; none plays while it is unset.</summary>
    public IBlockSounds? sounds;

    public List<DamagedBlock> damagedBlocks { get; } = [];

    /// <summary>Applies one hit of <paramref name="damage"/> (not negative) to the block in the cell.</summary>
    public void ChangeDurability<TCell>(TCell blockRef, float damage, bool showEffect) where TCell : IBlockCell
    {
        var block = blockRef.GetBlock();
        if (block.type == BlockType.Bedrock)
            return;
        var position = blockRef.ToWorldIndex();
        int i = IndexOf(position);
        if (i >= 0 && damagedBlocks[i].type != block.type)
        {
            // The damaged block is gone; what stands there now starts undamaged.
            EndRecord(i);
            i = -1;
        }
        if (i >= 0)
        {
            var record = damagedBlocks[i];
            record.remainingDurability -= damage;
            if (record.remainingDurability <= 0f)
            {
                EndRecord(i);
                blockRef.RemoveBlock(block);
                PlayerHooks.Survival.CountBrokenBlock(block);
                return;
            }
            UpdateDamageEffect(showEffect, i, blockRef, block);
            return;
        }
        if (damage >= block.durability)
        {
            blockRef.RemoveBlock(block);
            PlayerHooks.Survival.CountBrokenBlock(block);
            return;
        }
        damagedBlocks.Add(new DamagedBlock(position, block.type, block.durability - damage, block.durability));
        UpdateDamageEffect(showEffect, damagedBlocks.Count - 1, blockRef, block);
    }

    /// <summary>The durability left of a damaged block; 0 for a block without a record.</summary>
    public float GetDurability(BlockIndex position)
    {
        int i = IndexOf(position);
        return i >= 0 ? damagedBlocks[i].remainingDurability : 0f;
    }

    /// <summary>Forgets the damage of the block in the cell and removes its crack.</summary>
    public void RemoveDamageEffect<TCell>(TCell blockRef) where TCell : IBlockCell
    {
        int i = IndexOf(blockRef.ToWorldIndex());
        if (i >= 0)
            EndRecord(i);
    }

    protected override void OnStart() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The recovery step.</summary>
    protected override void OnFrame()
    {
        float now = (float)Time.RealTimeSinceStartup;
        for (int i = 0; i < damagedBlocks.Count; i++)
        {
            var record = damagedBlocks[i];
            if (record.nextRecoveryTime >= now)
                continue;
            record.remainingDurability += 1f;
            if (record.remainingDurability >= record.fullDurability)
            {
                EndRecord(i);
                i--;
                continue;
            }
            if (record.damageEffect != null)
                ShowStage(record.damageEffect, record.remainingDurability, record.fullDurability);
            record.nextRecoveryTime = (float)Time.RealTimeSinceStartup + damageRecoveryTime;
        }
    }

    private void UpdateDamageEffect<TCell>(bool showEffect, int index, TCell blockRef, Block block) where TCell : IBlockCell
    {
        var record = damagedBlocks[index];
        if (showEffect)
        {
            record.damageEffect ??= CreateCrack(record.position);
            if (record.damageEffect != null)
                ShowStage(record.damageEffect, record.remainingDurability, block.durability);
            record.nextRecoveryTime = (float)Time.RealTimeSinceStartup + damageRecoveryTime;
        }
        var at = blockRef.GetWorldPosition();
        if (block.onHitGroupSound != SoundEffectGroup.None)
            sounds?.PlayClipFromGroup(block.onHitGroupSound, at);
        else
            sounds?.PlayClip(block.onHitSound, at, false);
    }

    private BlockDamageEffect? CreateCrack(BlockIndex position)
    {
        if (damageEffectPrefab == null)
            return null;
        var crack = damageEffectPrefab.Instantiate(Transform);
        crack.Transform.Position = new System.Numerics.Vector3(position.x, position.y, position.z);
        return crack.GetComponent<BlockDamageEffect>();
    }

    /// <summary>Stage = (1 − remaining / full) × N in single precision, truncated: 6 of 10 shows stage 3, not 4.</summary>
    private void ShowStage(BlockDamageEffect effect, float remaining, float full)
    {
        if (blockDamageImages.Length == 0)
            return;
        float lost = 1f - remaining / full;
        int stage = (int)(lost * blockDamageImages.Length);
        effect.SetSprite(blockDamageImages[Math.Clamp(stage, 0, blockDamageImages.Length - 1)]);
    }

    private int IndexOf(BlockIndex position)
    {
        for (int i = 0; i < damagedBlocks.Count; i++)
        {
            if (damagedBlocks[i].position == position)
                return i;
        }
        return -1;
    }

    private void EndRecord(int index)
    {
        damagedBlocks[index].damageEffect?.SceneObject.Destroy();
        damagedBlocks.RemoveAt(index);
    }
}
