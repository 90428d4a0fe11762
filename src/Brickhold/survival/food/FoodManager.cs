using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The food table and the hunger scale the player reads. Starts before the player, which takes its
/// starting hunger from <see cref="maxHunger"/>. Main thread only.
/// </summary>
[StartOrder(-6)]
public sealed class FoodManager : Component
{
    public static FoodManager? Instance { get; private set; }

    /// <summary>Entry i is the record of item type i; none for items that are not food.</summary>
    public Food?[] foodBaseValues = [];
    public float maxHunger = 20f;
    public float walkingDecrease;
    public float swimmingDecrease;
    public float jumpingDecrease;
    public float toolSwingingDecrease;
    // Costs the food data can carry for sprinting, a jump while sprinting, attacking and being hurt; the
    // player charges none of them (a sprint is charged as walking, by the distance moved).
    public float sprintingDecrease = -0.1f;
    public float sprintJumpingDecrease = -0.2f;
    public float attackingDecrease = -0.1f;
    public float getDamagedDecrease = -0.1f;

    // A food item without a record is told once per item type, not at every bite.
    private readonly HashSet<ItemType> reportedMissing = [];

    public void Use(FoodSettings settings)
    {
        foodBaseValues = settings.BuildTable();
        maxHunger = settings.MaxHunger;
        walkingDecrease = settings.WalkingDecrease;
        swimmingDecrease = settings.SwimmingDecrease;
        jumpingDecrease = settings.JumpingDecrease;
        toolSwingingDecrease = settings.ToolSwingingDecrease;
        sprintingDecrease = settings.SprintingDecrease ?? sprintingDecrease;
        sprintJumpingDecrease = settings.SprintJumpingDecrease ?? sprintJumpingDecrease;
        attackingDecrease = settings.AttackingDecrease ?? attackingDecrease;
        getDamagedDecrease = settings.GetDamagedDecrease ?? getDamagedDecrease;
    }

    protected override void OnStart() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    public Food? GetFood(ItemData? item) => item is null ? null : GetFood(item.type);

    /// <summary>The record of an item type; none (told once) when the table has no record for it, so the item is not eaten.</summary>
    public Food? GetFood(ItemType type)
    {
        if ((uint)type < (uint)foodBaseValues.Length && foodBaseValues[(int)type] is { } food)
            return food;
        if (reportedMissing.Add(type))
            Log.Warning("No food record for item type " + type + ": it cannot be eaten");
        return null;
    }
}
