using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The ten counters of what the player has done. In the main scene they are this world's, counted in
/// play and written to the world's store and copied to the shared store; in the menu scene they are
/// the shared store's values, for the statistics screen, and nothing counts. Main thread only.
/// </summary>
public sealed class Statistics : Component
{
    public const string MenuSceneName = "Menu Scene";
    public const string NotHandledMessage = "StatisticType not handled. Double click on this error and add it to the switch!";

    public const string BlocksMinedTag = "BlocksMined";
    public const string BlocksChoppedTag = "BlocksChopped";
    public const string BlocksDugTag = "BlocksDug";
    public const string BlocksPlacedTag = "BlocksPlaced";
    public const string EnemiesKilledTag = "EnemiesKilled";
    public const string TimesDiedTag = "TimesDied";
    public const string FoodEatenTag = "FoodEaten";
    public const string CropsHarvestedTag = "CropsHarvested";
    public const string AnimalsKilledTag = "AnimalsKilled";
    public const string AnimalsRaisedTag = "AnimalsRaised";

    /// <summary>Every statistic in value order, each with its store key and its label ("Blocks Mined").</summary>
    public static readonly StatisticType[] Types =
    [
        StatisticType.BlocksMined, StatisticType.BlocksChopped, StatisticType.BlocksDug, StatisticType.BlocksPlaced,
        StatisticType.EnemiesKilled, StatisticType.TimesDied, StatisticType.FoodEaten, StatisticType.CropsHarvested,
        StatisticType.AnimalsKilled, StatisticType.AnimalsRaised,
    ];

    private static readonly string[] Keys =
    [
        BlocksMinedTag, BlocksChoppedTag, BlocksDugTag, BlocksPlacedTag, EnemiesKilledTag,
        TimesDiedTag, FoodEatenTag, CropsHarvestedTag, AnimalsKilledTag, AnimalsRaisedTag,
    ];

    // The order the stores are written in: the keys sorted by name.
    private static readonly StatisticType[] SaveOrder =
    [
        StatisticType.AnimalsRaised, StatisticType.AnimalsKilled, StatisticType.BlocksChopped, StatisticType.BlocksDug,
        StatisticType.BlocksMined, StatisticType.BlocksPlaced, StatisticType.CropsHarvested, StatisticType.EnemiesKilled,
        StatisticType.FoodEaten, StatisticType.TimesDied,
    ];

    public static Statistics? Instance { get; private set; }

    private readonly int[] counters = new int[Keys.Length];

    /// <summary>Set at start from the scene's name: the menu shows the shared values and belongs to no world.</summary>
    public bool inMenuScene;

    /// <summary>The store key of a statistic (its name).</summary>
    public static string KeyOf(StatisticType type) => Keys[(int)type];

    /// <summary>The label the statistics screen shows: the name with a blank before every later capital.</summary>
    public static string Label(StatisticType type)
    {
        string name = type.ToString();
        var label = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]))
                label.Append(' ');
            label.Append(i == 0 ? char.ToUpperInvariant(name[i]) : name[i]);
        }
        return label.ToString();
    }

    protected override void OnStart()
    {
        Instance = this;
        inMenuScene = SceneObject.Scene?.Name == MenuSceneName;
        Load(inMenuScene ? Saving.GlobalData : Saving.Instance);
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    // In play the session's save of all data writes the counters as the world is left; the menu saves its own.
    protected override void OnQuit()
    {
        if (inMenuScene)
            SaveData();
    }

    /// <summary>The counters from a store; a missing key is 0.</summary>
    public void Load(Saving? store)
    {
        for (int i = 0; i < counters.Length; i++)
            counters[i] = store is not null && store.HasKey(Keys[i]) ? store.GetInt(Keys[i]) : 0;
    }

    public void IncrementStat(StatisticType type, int amount)
    {
        if ((uint)type >= (uint)counters.Length)
        {
            Log.Error(NotHandledMessage);
            return;
        }
        counters[(int)type] = unchecked(counters[(int)type] + amount);
    }

    /// <summary>This scene's count: the world's in play, the shared copy in the menu; −1 for a type that does not exist.</summary>
    public int GetStatistic(StatisticType type)
    {
        if ((uint)type >= (uint)counters.Length)
        {
            Log.Error(NotHandledMessage);
            return -1;
        }
        return counters[(int)type];
    }

    /// <summary>The shared store's value of a statistic: the counts of the world saved last; 0 when it holds none.</summary>
    public static int GetSharedStatistic(StatisticType type)
    {
        var shared = Saving.GlobalData;
        string key = Keys[(int)type];
        return shared is not null && shared.HasKey(key) ? shared.GetInt(key) : 0;
    }

    /// <summary>Every statistic with its label, this scene's count and the shared store's, for a statistics screen.</summary>
    public StatisticCount[] GetCounts()
    {
        var counts = new StatisticCount[Types.Length];
        for (int i = 0; i < Types.Length; i++)
            counts[i] = new StatisticCount(Types[i], Label(Types[i]), counters[i], GetSharedStatistic(Types[i]));
        return counts;
    }

    /// <summary>Writes the counters into the stores without writing their files (the session's save writes them after).</summary>
    public void WriteData()
    {
        if (!inMenuScene && Saving.Instance is { } world)
        {
            foreach (var type in SaveOrder)
                world.SetInt(Keys[(int)type], counters[(int)type]);
        }
        if (Saving.GlobalData is not { } shared)
            return;
        // The shared value becomes the counter, whether the key was there or not (a missing key reads −1).
        foreach (var type in SaveOrder)
        {
            string key = Keys[(int)type];
            shared.AddInt(key, unchecked(counters[(int)type] - shared.GetInt(key)));
        }
    }

    /// <summary>Writes the counters and saves the stores: both in play, only the shared one in the menu.</summary>
    public void SaveData()
    {
        WriteData();
        if (!inMenuScene)
            Saving.Instance?.Save();
        Saving.GlobalData?.Save();
    }
}

/// <summary>One statistic as a screen lists it: its label, this scene's count and the shared store's.</summary>
public readonly record struct StatisticCount(StatisticType Type, string Label, int Count, int SharedCount);
