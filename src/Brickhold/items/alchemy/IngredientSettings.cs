using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhold;

/// <summary>
/// The alchemy ingredients from the data file "ingredients.json", in the order that numbers their saved records:
/// each an item type with its properties, a buff group and a strength each. Checked at load: an unknown name or a
/// strength that is not a number fails it.
/// </summary>
public sealed record IngredientSettings
{
    public const string FileName = "ingredients.json";

    public required Entry[] Ingredients { get; init; }

    public sealed record Entry(ItemType Item, Property[] Properties);

    public sealed record Property(BuffGroup Group, float Strength);

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    public static IngredientSettings Load(string path) => Parse(File.ReadAllText(path), path);

    public static IngredientSettings Parse(string json, string source)
    {
        IngredientSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<IngredientSettings>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad ingredient data in " + source + ": " + e.Message, e);
        }
        if (settings?.Ingredients is null)
            throw new InvalidDataException("Bad ingredient data in " + source + ": no ingredients");
        foreach (var entry in settings.Ingredients)
        {
            if (entry.Item is ItemType.None or ItemType.Last || entry.Properties is not { Length: > 0 })
                throw new InvalidDataException("Bad ingredient data in " + source + ": " + entry.Item + " needs an item and properties");
            foreach (var property in entry.Properties)
            {
                if (!float.IsFinite(property.Strength))
                    throw new InvalidDataException("Bad ingredient data in " + source + ": " + entry.Item + " has a strength that is not a number");
            }
        }
        return settings;
    }

    /// <summary>Gives the manager its ingredient list, as the editor would have.</summary>
    public void ApplyTo(AlchemyManager alchemy)
    {
        foreach (var entry in Ingredients)
        {
            var ingredient = new Ingredient { itemType = entry.Item };
            foreach (var property in entry.Properties)
                ingredient.ingredientProperties.Add(new Ingredient.IngredientProperty(property.Group, property.Strength));
            alchemy.ingredients.Add(ingredient);
        }
    }
}
