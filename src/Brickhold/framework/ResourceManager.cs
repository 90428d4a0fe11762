namespace OskavenFramework;

/// <summary>
/// The game's spendable resources, one counter per <see cref="ResourceType"/>, class-wide. Before
/// <see cref="Initialise"/> the table is empty: nothing can be spent and there are no totals to reset. Main thread only.
/// </summary>
public static class ResourceManager
{
    public static ResourceCounter[] resources = [];

    /// <summary>A fresh counter for every resource type.</summary>
    public static void Initialise()
    {
        var types = Enum.GetValues<ResourceType>();
        resources = new ResourceCounter[types.Length];
        for (int i = 0; i < resources.Length; i++)
            resources[i] = new ResourceCounter();
    }

    /// <summary>Spends the amount when the resource covers it; false (nothing spent) otherwise or for an unknown resource.</summary>
    public static bool SpendResource(ResourceType type, int amount) =>
        (uint)type < (uint)resources.Length && resources[(int)type].TrySpend(amount);

    /// <summary>Spends from the player's score.</summary>
    public static bool SpendResource(int amount) => SpendResource(ResourceType.PlayerScore, amount);

    /// <summary>Starts every counter's current total again from 0; what is held, spent and gained in all stays.</summary>
    public static void ResetCurrentTotals()
    {
        foreach (var counter in resources)
            counter.currentTotal = 0;
    }

    /// <summary>The current amount, or null for a resource outside the table.</summary>
    public static int? AmountOf(ResourceType type) => (uint)type < (uint)resources.Length ? resources[(int)type].amount : null;
}
