/*
 * Turns a JSON file of weather timings and strengths into a checked record and copies it onto a
 * WeatherController. Load parses the text and passes the result to FindFault, so a record it
 * returns has passed the range checks; ApplyTo then writes the values across and checks nothing
 * itself. A record built in another way needs its own call to FindFault first.
 */
using System.Text.Json;

namespace Brickhold;

/// <summary>The weather's timings and strengths, from the data file "weather.json". A missing or nonsense value fails the load.</summary>
public sealed record WeatherSettings
{
    public const string FileName = "weather.json";

    public required float MinRainingDuration { get; init; }
    public required float MaxRainingDuration { get; init; }
    public required float MinTimeBetweenShowers { get; init; }
    public required float MaxTimeBetweenShowers { get; init; }
    public required float SnowCapPlacementDelay { get; init; }
    public required float MinIntensity { get; init; }
    public required float MaxIntensity { get; init; }
    /// <summary>
    /// May be negative; only an infinite or NaN height is refused.
    /// </summary>
    public required float SkyHeight { get; init; }
    /// <summary>The rainfall factor is never taken below this, so that dry places still see a shower now and then.</summary>
    public required float MinimumRainfallFactor { get; init; }

    /// <summary>Rain and snow effects made ahead of need, one a frame from the start (see <see cref="WeatherController.effectsMadeAhead"/>).</summary>
    public int RainEffectsMadeAhead { get; init; }
    /// <summary>
    /// Not required, unlike the timings: a file without this key loads with 0, which passes the
    /// check.
    /// </summary>
    public int SnowEffectsMadeAhead { get; init; }

    /// <summary>
    /// Maps MinIntensity to the key "minIntensity"; matching is case-sensitive, so "MinIntensity"
    /// in the file counts as missing.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static WeatherSettings Load(string path)
    {
        WeatherSettings? settings;
        try
        {
            // A missing required key throws JsonException, rethrown below with the path; failures
            // to read the file itself pass through unchanged.
            settings = JsonSerializer.Deserialize<WeatherSettings>(File.ReadAllText(path), Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Bad weather data in " + path + ": " + e.Message, e);
        }
        // A file holding just the JSON literal null parses without an exception and ends here.
        if (settings is null)
            throw new InvalidDataException("Bad weather data in " + path + ": empty");
        string? fault = settings.FindFault();
        return fault is null ? settings : throw new InvalidDataException("Bad weather data in " + path + ": " + fault);
    }

    /// <summary>
    /// Gives the first fault in the order written, or null when the values pass; each ?? moves on
    /// only while no fault was found.
    /// </summary>
    public string? FindFault() =>
        Range(MinRainingDuration, MaxRainingDuration, "raining duration")
        ?? Range(MinTimeBetweenShowers, MaxTimeBetweenShowers, "time between showers")
        ?? Range(MinIntensity, MaxIntensity, "intensity")
        ?? (SnowCapPlacementDelay >= 0f && MinimumRainfallFactor > 0f && float.IsFinite(SkyHeight)
            ? null : "snow cap delay must be 0 or more and the least rainfall factor above 0")
        ?? (RainEffectsMadeAhead is >= 0 and <= MaxEffectsMadeAhead && SnowEffectsMadeAhead is >= 0 and <= MaxEffectsMadeAhead
            ? null : $"effects made ahead must lie between 0 and {MaxEffectsMadeAhead}");

    /// <summary>The most effects of a kind the data may have made ahead.</summary>
    public const int MaxEffectsMadeAhead = 4096;

    /// <summary>
    /// Equal ends are allowed and fix the value: 5 and 5 pass, 5 and 3 fail.
    /// </summary>
    private static string? Range(float min, float max, string name) =>
        float.IsFinite(min) && float.IsFinite(max) && min >= 0f && min <= max ? null : name + ": min must be 0 or more and at most max";

    public void ApplyTo(WeatherController weather)
    {
        weather.minRainingDuration = MinRainingDuration;
        weather.maxRainingDuration = MaxRainingDuration;
        weather.minTimeBetweenShowers = MinTimeBetweenShowers;
        weather.maxTimeBetweenShowers = MaxTimeBetweenShowers;
        weather.snowCapPlacementDelay = SnowCapPlacementDelay;
        weather.minIntensity = MinIntensity;
        weather.maxIntensity = MaxIntensity;
        weather.skyHeight = SkyHeight;
        weather.minimumRainfallFactor = MinimumRainfallFactor;
        // A new array of three slots, indexed by WeatherType; the slot for None stays 0.
        weather.effectsMadeAhead = new int[(int)WeatherType.Last];
        weather.effectsMadeAhead[(int)WeatherType.Raining] = RainEffectsMadeAhead;
        weather.effectsMadeAhead[(int)WeatherType.Snowing] = SnowEffectsMadeAhead;
    }
}
