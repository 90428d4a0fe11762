namespace Brickhold;

/// <summary>
/// What the player, the quick bar and the blocks call of survival: the food table and hunger scale,
/// buffs, statistics, sowing, the experience display, the counting of broken blocks and death. Wraps
/// the hooks installed before it (armour wear). Main thread only.
/// </summary>
public sealed class SurvivalHooks(ISurvival inner) : ISurvival
{
    private static FoodManager? Food => FoodManager.Instance;

    public float MaxHunger => Food?.maxHunger ?? inner.MaxHunger;
    public float WalkingDecrease => Food?.walkingDecrease ?? inner.WalkingDecrease;
    public float SwimmingDecrease => Food?.swimmingDecrease ?? inner.SwimmingDecrease;
    public float ToolSwingingDecrease => Food?.toolSwingingDecrease ?? inner.ToolSwingingDecrease;
    public float JumpingDecrease => Food?.jumpingDecrease ?? inner.JumpingDecrease;

    public Food? GetFood(HeldItem item) => Food?.GetFood(item.Type);

    public void ApplyBuff(BuffType buff) => BuffManager.Instance?.ApplyBuff(buff);

    public BuffType GetBuffFromGroup(BuffGroup group, float strength) =>
        BuffManager.Instance?.GetBuffFromGroup(group, strength) ?? inner.GetBuffFromGroup(group, strength);

    public void IncrementStat(StatisticType stat, int amount) => Statistics.Instance?.IncrementStat(stat, amount);

    public void ReduceArmourDurability() => inner.ReduceArmourDurability();

    public bool PlaceSeeds(ChunkBlockRef at) =>
        CropManager.Instance is { } crops && PlayerHooks.QuickBar.GetCurrentItem() is { } held && crops.PlaceSeeds(held.Type, at);

    public void ShowExperience(float current) => ExperienceUI.Instance?.UpdateBar();

    public void ShowLevel(int level) => ExperienceUI.Instance?.SetLevel(level);

    /// <summary>A harvested crop counts as a harvest and gives a little experience; other blocks count by how they are worked.</summary>
    public void CountBrokenBlock(Block block)
    {
        if (block.type == BlockType.Wheat)
        {
            IncrementStat(StatisticType.CropsHarvested, 1);
            if (ExperienceManager.Instance is { } experience)
                experience.AddExperience(experience.experiencePerHarvest);
            return;
        }
        // Plants and other decorations break at a touch: they are not counted as worked blocks.
        if (block.isDecoration)
            return;
        switch (block.subType)
        {
            case BlockSubType.Mined: IncrementStat(StatisticType.BlocksMined, 1); break;
            case BlockSubType.Chopped: IncrementStat(StatisticType.BlocksChopped, 1); break;
            case BlockSubType.Shovelled: IncrementStat(StatisticType.BlocksDug, 1); break;
        }
    }

    public void PlayerDied() => DeathScreen.Instance?.PlayerDied();

    public bool PlayerIsDead => DeathScreen.Instance is { isDead: true };
}
