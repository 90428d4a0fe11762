/*
 * Turns JSON text into checked furnace tables and hands them to the furnace manager. Load reads
 * the text and Parse deserializes it, then runs FindFault, so a caller gets either settings that
 * passed every check or an InvalidDataException naming the source. ApplyTo then copies the rows
 * into the manager's lists. It has to run before the manager's OnStart: loading saved furnaces
 * looks up these tables, and with them empty no saved smelting or fire resumes.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhold;

/// <summary>
/// The furnace's recipe and fuel tables from the data file "furnaces.json", in table order (the first row that
/// takes a stack wins). A row names its input by group, or by item type and, for blocks, block type. Checked at
/// load: an unknown name or a time, count or efficiency that is not above zero fails it.
/// </summary>
public sealed record FurnaceSettings
{
    public const string FileName = "furnaces.json";

    public required RecipeEntry[] Recipes { get; init; }
    public required FuelEntry[] Fuels { get; init; }

    public sealed record RecipeEntry
    {
        public ItemGroup Group { get; init; }
        public ItemType Item { get; init; }
        public BlockType Block { get; init; }
        public required ItemType Output { get; init; }
        public BlockType OutputBlock { get; init; }
        public required float Time { get; init; }
        /// <summary>
        /// Optional: a row without a count makes 1 per step.
        /// </summary>
        public int Count { get; init; } = 1;
    }

    public sealed record FuelEntry
    {
        public ItemGroup Group { get; init; }
        public ItemType Item { get; init; }
        public BlockType Block { get; init; }
        public required float BurningTime { get; init; }
        public float Efficiency { get; init; } = 1f;
    }

    /// <summary>
    /// Enum values must be written as names; a number is refused. Property names are matched in
    /// camel case, as in "burningTime".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static FurnaceSettings Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>
    /// The source only labels error messages; nothing is read from it.
    /// </summary>
    public static FurnaceSettings Parse(string json, string source)
    {
        FurnaceSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<FurnaceSettings>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad furnace data in " + source + ": " + e.Message, e);
        }
        // The JSON literal null deserializes to null without an exception, so it is caught here.
        if (settings is null)
            throw new InvalidDataException("Bad furnace data in " + source + ": empty");
        // Only the first fault is reported, with recipes checked before fuels.
        string? fault = settings.FindFault();
        return fault is null ? settings : throw new InvalidDataException("Bad furnace data in " + source + ": " + fault);
    }

    private string? FindFault()
    {
        foreach (var r in Recipes)
        {
            // The negated comparison also refuses NaN, for which every comparison is false;
            // IsFinite refuses infinity.
            if (!(r.Time > 0f) || !float.IsFinite(r.Time) || r.Count < 1)
                return $"the recipe for {Describe(r.Group, r.Item, r.Block)} needs a time and a count above zero";
            // A block type alone does not name an input: the row needs a group or an item type as
            // well.
            if (r.Group == ItemGroup.None && r.Item == ItemType.None)
                return "a recipe names no input";
        }
        foreach (var f in Fuels)
        {
            if (!(f.BurningTime > 0f) || !float.IsFinite(f.BurningTime) || !(f.Efficiency > 0f) || !float.IsFinite(f.Efficiency))
                return $"the fuel {Describe(f.Group, f.Item, f.Block)} needs a burning time and an efficiency above zero";
            if (f.Group == ItemGroup.None && f.Item == ItemType.None)
                return "a fuel names no item";
        }
        return null;
    }

    /// <summary>
    /// A group takes precedence over the item; the block type is named only when the item is Block.
    /// </summary>
    private static string Describe(ItemGroup group, ItemType item, BlockType block) =>
        group != ItemGroup.None ? group.ToString() : item == ItemType.Block ? block.ToString() : item.ToString();

    /// <summary>Gives the registry its two tables, as the editor would have.</summary>
    public void ApplyTo(FurnaceManager furnaces)
    {
        // Rows are appended in file order without clearing the lists, so a second call would
        // double them.
        foreach (var r in Recipes)
        {
            furnaces.smeltingData.Add(new SmeltingData
            {
                groupType = r.Group,
                itemType = r.Item,
                blockType = r.Block,
                outputType = r.Output,
                outputBlockType = r.OutputBlock,
                smeltingTime = r.Time,
                outputCount = r.Count,
            });
        }
        foreach (var f in Fuels)
        {
            furnaces.heatSourceData.Add(new HeatSourceData
            {
                groupType = f.Group,
                itemType = f.Item,
                blockType = f.Block,
                burningTime = f.BurningTime,
                smeltingEfficiency = f.Efficiency,
            });
        }
    }
}
