namespace OskavenFramework;

/// <summary>
/// The game's spendable resources, one counter per <see cref="ResourceType"/>, class-wide. Main thread only.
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

    /// <summary>The current amount, or null for a resource outside the table.</summary>
    public static int? AmountOf(ResourceType type) => (uint)type < (uint)resources.Length ? resources[(int)type].amount : null;
}
