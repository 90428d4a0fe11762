/*
 * Wraps another set of survival hooks and keeps no state of its own: calls and property reads go
 * straight to the wrapped object, and only the armour call does extra work on the way.
 */
namespace Brickhold;

/// <summary>The survival hooks with the armour's wear per hit taken going to the armour manager; everything else to the hooks it wraps.</summary>
public sealed class ArmourWear(ISurvival inner) : ISurvival
{
    public float MaxHunger => inner.MaxHunger;
    public float WalkingDecrease => inner.WalkingDecrease;
    public float SwimmingDecrease => inner.SwimmingDecrease;
    public float ToolSwingingDecrease => inner.ToolSwingingDecrease;
    public float JumpingDecrease => inner.JumpingDecrease;

    /// <summary>
    /// Null passes through unchanged; Player.UseHeldItem then neither eats the item nor uses it up.
    /// </summary>
    public Food? GetFood(HeldItem item) => inner.GetFood(item);

    public void ApplyBuff(BuffType buff) => inner.ApplyBuff(buff);

    public BuffType GetBuffFromGroup(BuffGroup group, float strength) => inner.GetBuffFromGroup(group, strength);

    public void IncrementStat(StatisticType stat, int amount) => inner.IncrementStat(stat, amount);

    public void ReduceArmourDurability()
    {
        // Without an armour manager this step is skipped, and the wrapped hooks are still called.
        ArmourManager.Instance?.ReduceArmourDurability();
        // The wrapped hooks get the hit as well, so armour wear applied there adds to the
        // manager's.
        inner.ReduceArmourDurability();
    }

    public bool PlaceSeeds(ChunkBlockRef at) => inner.PlaceSeeds(at);

    public void ShowExperience(float current) => inner.ShowExperience(current);

    public void ShowLevel(int level) => inner.ShowLevel(level);

    public void CountBrokenBlock(Block block) => inner.CountBrokenBlock(block);

    public void PlayerDied() => inner.PlayerDied();

    public bool PlayerIsDead => inner.PlayerIsDead;
}
