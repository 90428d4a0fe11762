using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhold;

/// <summary>
/// The food table and the hunger scale, from the data file "food.json": one record per food item type,
/// the largest hunger and what walking, swimming, jumping and swinging a tool cost, and, when given, what
/// sprinting, a sprinting jump, attacking and being hurt cost. A missing or nonsense value fails the load.
/// </summary>
public sealed record FoodSettings
{
    public const string FileName = "food.json";

    public required float MaxHunger { get; init; }
    public required float WalkingDecrease { get; init; }
    public required float SwimmingDecrease { get; init; }
    public required float JumpingDecrease { get; init; }
    public required float ToolSwingingDecrease { get; init; }
    public float? SprintingDecrease { get; init; }
    public float? SprintJumpingDecrease { get; init; }
    public float? AttackingDecrease { get; init; }
    public float? GetDamagedDecrease { get; init; }
    public required FoodEntry[] Foods { get; init; }

    public sealed record FoodEntry
    {
        public required ItemType Item { get; init; }
        public required float HungerGain { get; init; }
        public required float FullTime { get; init; }
        public BuffType[] Buffs { get; init; } = [];
    }

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    public static FoodSettings Load(string path) => Parse(File.ReadAllText(path), path);

    public static FoodSettings Parse(string json, string source)
    {
        FoodSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<FoodSettings>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad food data in " + source + ": " + e.Message, e);
        }
        if (settings is null)
            throw new InvalidDataException("Bad food data in " + source + ": empty");
        string? fault = settings.FindFault();
        return fault is null ? settings : throw new InvalidDataException("Bad food data in " + source + ": " + fault);
    }

    public string? FindFault()
    {
        if (!(MaxHunger > 0f) || !NonNegative(WalkingDecrease) || !NonNegative(SwimmingDecrease)
            || !NonNegative(JumpingDecrease) || !NonNegative(ToolSwingingDecrease) || !NonNegative(SprintingDecrease ?? 0f)
            || !NonNegative(SprintJumpingDecrease ?? 0f) || !NonNegative(AttackingDecrease ?? 0f) || !NonNegative(GetDamagedDecrease ?? 0f))
            return "the largest hunger must be above 0 and every decrease 0 or more";
        var seen = new HashSet<ItemType>();
        foreach (var food in Foods)
        {
            if (food.Item is <= ItemType.None or >= ItemType.Last)
                return "a food names no item";
            if (!seen.Add(food.Item))
                return food.Item + " has two records";
            if (!NonNegative(food.HungerGain) || !NonNegative(food.FullTime))
                return food.Item + ": hunger gain and full time must be 0 or more";
            foreach (var buff in food.Buffs)
            {
                if (buff is <= BuffType.None or >= BuffType.Last)
                    return food.Item + " names a buff that does not exist";
            }
        }
        return null;
    }

    /// <summary>The positional table the food manager reads: entry i is the record of item type i, none where the type is not food.</summary>
    public Food?[] BuildTable()
    {
        var table = new Food?[(int)ItemType.Last];
        foreach (var entry in Foods)
        {
            table[(int)entry.Item] = new Food
            {
                hungerGain = entry.HungerGain,
                feelingFullTime = entry.FullTime,
                buffTypes = [.. entry.Buffs],
            };
        }
        return table;
    }

    private static bool NonNegative(float value) => float.IsFinite(value) && value >= 0f;
}
