/*
 * Turns one JSON object into typed values, checking the kind and form of each. Require and TryGet
 * fetch a field and note its name as read; the typed Require and Optional methods pass what they
 * fetch to an As converter, which returns the value or throws. The converters take a value instead
 * of looking one up, so they also serve array items, as in RequireCurve. Finish compares the
 * object's properties with the noted names, so it must come after the last read.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Brickhold;

/// <summary>
/// Reads the fields of one JSON object of a catalogue file. Every failure names the entry and
/// the field; <see cref="Finish"/> refuses fields that nothing read, so a misspelt name is
/// caught at load instead of silently taking a default.
/// </summary>
internal sealed partial class CatalogueEntry
{
    private readonly JsonElement element;
    /// <summary>
    /// Ordinal, so names match by exact case, as the element's own look-up does.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public CatalogueEntry(JsonElement element, string name)
    {
        Name = name;
        if (element.ValueKind != JsonValueKind.Object)
            throw new BlockCatalogueException($"{name}: expected an object, found {element.ValueKind}");
        this.element = element;
    }

    public string Name { get; }

    /// <summary>
    /// Does not count as a read: a field only tested here is still refused by Finish.
    /// </summary>
    public bool Has(string field) => element.TryGetProperty(field, out _);

    /// <summary>
    /// Returns the exception without throwing it, so callers can write it in a throw expression.
    /// </summary>
    public BlockCatalogueException Error(string field, string problem) => new($"{Name}: field '{field}' {problem}");

    public JsonElement Require(string field)
    {
        if (!element.TryGetProperty(field, out var value))
            throw Error(field, "is missing");
        read.Add(field);
        return value;
    }

    /// <summary>
    /// True for a field holding JSON null too, so the fallback of an optional getter covers only an
    /// absent field; null goes on to the converter, which refuses it.
    /// </summary>
    public bool TryGet(string field, out JsonElement value)
    {
        if (!element.TryGetProperty(field, out value))
            return false;
        read.Add(field);
        return true;
    }

    public string RequireString(string field) => AsString(field, Require(field));

    /// <summary>
    /// Here an explicit null counts as absent, and the field is still marked as read.
    /// </summary>
    public string? OptionalString(string field) =>
        TryGet(field, out var value) && value.ValueKind != JsonValueKind.Null ? AsString(field, value) : null;

    public T RequireEnum<T>(string field) where T : struct, Enum => AsEnum<T>(field, Require(field));

    public T OptionalEnum<T>(string field, T fallback) where T : struct, Enum =>
        TryGet(field, out var value) ? AsEnum<T>(field, value) : fallback;

    public int RequireInt(string field) => AsInt(field, Require(field));

    public int OptionalInt(string field, int fallback) => TryGet(field, out var value) ? AsInt(field, value) : fallback;

    public float OptionalFloat(string field, float fallback) =>
        TryGet(field, out var value) ? AsFloat(field, value) : fallback;

    public bool OptionalBool(string field, bool fallback)
    {
        if (!TryGet(field, out var value))
            return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(field, $"must be true or false, found {value.ValueKind}"),
        };
    }

    public Vector4 RequireColour(string field) => AsColour(field, Require(field));

    public Vector4 OptionalColour(string field, Vector4 fallback) =>
        TryGet(field, out var value) ? AsColour(field, value) : fallback;

    public Vector3 OptionalVector3(string field, Vector3 fallback) =>
        TryGet(field, out var value) ? AsVector3(field, value) : fallback;

    /// <summary>
    /// The nested entry keeps its own set of read names, so it needs its own Finish; its errors
    /// carry the dotted path.
    /// </summary>
    public CatalogueEntry? OptionalObject(string field) =>
        TryGet(field, out var value) ? new CatalogueEntry(value, $"{Name}.{field}") : null;

    /// <summary>Refuses any field that was not read.</summary>
    public void Finish()
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!read.Contains(property.Name))
                throw Error(property.Name, "is unknown");
        }
    }

    public string AsString(string field, JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Error(field, $"must be a string, found {value.ValueKind}");

    public T AsEnum<T>(string field, JsonElement value) where T : struct, Enum
    {
        string text = AsString(field, value);
        // Enum.TryParse also takes numbers and comma lists; only a declared name is accepted.
        if (!Enum.TryParse(text, ignoreCase: false, out T result) || !Enum.IsDefined(result) || !IsName(text))
            throw Error(field, $"has unknown {typeof(T).Name} '{text}'");
        return result;
    }

    /// <summary>
    /// A fraction such as 1.5 or a number beyond the int range fails TryGetInt32 and is refused.
    /// </summary>
    public int AsInt(string field, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int result)
            ? result
            : throw Error(field, $"must be a whole number, found {value}");

    public float AsFloat(string field, JsonElement value)
    {
        // A number too large for a float, such as 1e50, can parse as infinity, hence the finite
        // check.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float result) || !float.IsFinite(result))
            throw Error(field, $"must be a number, found {value}");
        return result;
    }

    public Vector3 AsVector3(string field, JsonElement value)
    {
        // The length is checked before indexing, so a short array fails with the field's name.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
            throw Error(field, $"must be an array of 3 numbers, found {value}");
        return new Vector3(AsFloat(field, value[0]), AsFloat(field, value[1]), AsFloat(field, value[2]));
    }

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public Vector4 AsColour(string field, JsonElement value)
    {
        string text = AsString(field, value);
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgba))
            throw Error(field, $"must be a colour \"#rrggbb\" or \"#rrggbbaa\", found '{text}'");
        // Six digits get an opaque alpha: "#ff8000" becomes 0xFF8000FF, giving (1, 0.502, 0, 1).
        if (text.Length == 7)
            rgba = (rgba << 8) | 0xFF;
        return new Vector4((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }

    /// <summary>
    /// IsDefined alone would not do: for TilePattern, "1" and "Noise,Speckled" (0 | 1) both parse
    /// to the declared Speckled.
    /// </summary>
    private static bool IsName(string text) => text.Length > 0 && char.IsLetter(text[0]) && !text.Contains(',');
}
