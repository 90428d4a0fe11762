/*
 * Turns the buff data file into the list of Buff records that BuffManager looks up by type. Load
 * reads the text, Parse deserializes it and refuses it with InvalidDataException if FindFault
 * reports anything, and BuildCatalogue then makes the runtime records. The order of the file is
 * carried through unchanged, because a record's position is its buff type.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhold;

/// <summary>
/// The buff catalogue from the data file "buffs.json": one record per buff type from None to the last
/// real one, in type order, each with its group, value, duration and the least alchemy strength that
/// makes it. Checked at load: a missing, doubled or out-of-order type, or a nonsense value, fails it.
/// </summary>
public sealed record BuffSettings
{
    public const string FileName = "buffs.json";

    public required BuffEntry[] Buffs { get; init; }

    public sealed record BuffEntry
    {
        public required BuffType Type { get; init; }
        public required BuffGroup Group { get; init; }
        /// <summary>
        /// The properties from here on may be left out of the file: the text is then empty and the
        /// numbers 0, which pass the checks.
        /// </summary>
        public string Description { get; init; } = "";
        public float Value { get; init; }
        public float Duration { get; init; }
        public float AlchemyStrength { get; init; }
    }

    /// <summary>
    /// Types and groups may be written by name in the file, for example "JumpBuffs".
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    public static BuffSettings Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>
    /// The source only names the data in error messages; nothing is read from it.
    /// </summary>
    public static BuffSettings Parse(string json, string source)
    {
        BuffSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<BuffSettings>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad buff data in " + source + ": " + e.Message, e);
        }
        if (settings is null)
            throw new InvalidDataException("Bad buff data in " + source + ": empty");
        string? fault = settings.FindFault();
        return fault is null ? settings : throw new InvalidDataException("Bad buff data in " + source + ": " + fault);
    }

    /// <summary>
    /// Gives the first fault found, or null when the catalogue is sound.
    /// </summary>
    public string? FindFault()
    {
        if (Buffs.Length != (int)BuffType.Last)
            return $"holds {Buffs.Length} records for {(int)BuffType.Last} buff types";
        for (int i = 0; i < Buffs.Length; i++)
        {
            var entry = Buffs[i];
            // BuffManager uses the type as an index into the list. Together with the length check,
            // this rules out missing and doubled types.
            if ((int)entry.Type != i)
                return $"record {i} is {entry.Type}, not {(BuffType)i}";
            if (!float.IsFinite(entry.Value) || !float.IsFinite(entry.Duration) || entry.Duration < 0f || !float.IsFinite(entry.AlchemyStrength))
                return entry.Type + ": value, duration and alchemy strength must be numbers, the duration 0 or more";
            // The same range as BuffManager.HasEffect, groups 1 to 4; a group added there must be
            // admitted here too. Record 0, the None type, is exempt.
            bool hasEffect = entry.Group is > BuffGroup.None and < BuffGroup.Defence;
            if (i > 0 && !hasEffect)
                return entry.Type + " is in group " + entry.Group + ", which changes nothing";
        }
        return null;
    }

    /// <summary>
    /// Each call makes new records with no time left on them. BuffManager counts down in these
    /// objects, so two managers should not share one list. Its GetBuffFromGroup searches from the
    /// end, so a group's later records win when the strength reaches several.
    /// </summary>
    public List<Buff> BuildCatalogue()
    {
        var catalogue = new List<Buff>(Buffs.Length);
        foreach (var entry in Buffs)
        {
            catalogue.Add(new Buff(entry.Group, entry.Description, entry.Value, entry.Duration)
            {
                buffType = entry.Type,
                alchemyStrength = entry.AlchemyStrength,
            });
        }
        return catalogue;
    }
}
