/*
 * Reads the farming and experience tuning from JSON and hands it out only once its numbers have
 * passed the range checks. Load turns bad JSON, a bare null and out-of-range values alike into
 * InvalidDataException naming the path; errors from reading the file itself pass through
 * unchanged.
 */
using System.Text.Json;

namespace Brickhold;

/// <summary>The farming and experience tuning, from the data file "survival.json". A missing or nonsense value fails the load.</summary>
public sealed record SurvivalSettings
{
    public const string FileName = "survival.json";

    /// <summary>
    /// Being required, a property left out of the file makes the deserializer throw JsonException
    /// instead of leaving a silent 0.
    /// </summary>
    public required float MinGrowTime { get; init; }
    public required float MaxGrowTime { get; init; }
    public required float ExperiencePerHarvest { get; init; }
    public required float ExperienceAnimationTime { get; init; }

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static SurvivalSettings Load(string path)
    {
        SurvivalSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize<SurvivalSettings>(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad survival data in " + path + ": " + e.Message, e);
        }
        // The JSON text "null" parses without an exception and gives null.
        if (settings is null)
            throw new InvalidDataException("Bad survival data in " + path + ": empty");
        // Equal times pass, so 0 and 0 is a valid pair.
        bool times = float.IsFinite(settings.MinGrowTime) && float.IsFinite(settings.MaxGrowTime)
            && settings.MinGrowTime >= 0f && settings.MinGrowTime <= settings.MaxGrowTime;
        // The gain per harvest may be 0, but an animation time of 0 is refused.
        bool experience = float.IsFinite(settings.ExperiencePerHarvest) && settings.ExperiencePerHarvest >= 0f
            && float.IsFinite(settings.ExperienceAnimationTime) && settings.ExperienceAnimationTime > 0f;
        return times && experience ? settings
            : throw new InvalidDataException("Bad survival data in " + path + ": grow times must run from 0 or more up to at least the least, experience values be 0 or more");
    }
}
