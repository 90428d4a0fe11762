/*
 * Loads world generation settings from JSON and refuses bad ones before generation can use them.
 * Load reads the file and passes its text to Parse, which deserialises with the strict Options and
 * then runs Check over the result. Read, JSON and range failures handled here surface as
 * GenerationDataException, carrying the path or source name. TreeRows depends on Check having
 * limited the tree keys, so call it on data that came through Parse.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brickhold.Generators;

/// <summary>The world generation settings as the data file holds them.</summary>
public sealed class GenerationData
{
    public const string FileName = "generation.json";

    /// <summary>
    /// A member absent from the file keeps the value given here, while an explicit null replaces it
    /// and is caught by the first test in Check.
    /// </summary>
    public NoiseData terrainHeightNoise = new(0.01, 1, 0.5, 4);
    public CaveSettings caves = new();
    public OreGenerator[] ores = [];
    public Dictionary<TreeType, TreeSettings> trees = [];
    public SaplingTimes saplings = new();

    public sealed class SaplingTimes
    {
        public float minGrowTime = 30;
        public float maxGrowTime = 90;
    }

    /// <summary>Strict reading of the generation data files (also the village settings): fields, comments, names for enums, curves.</summary>
    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false), new CurveJsonConverter() },
    };

    public static GenerationData Load(string path)
    {
        string json;
        try
        {
            // A missing file or folder raises a kind of IOException, so it is reported with the
            // path like other read errors.
            json = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new GenerationDataException(path, "cannot be read: " + e.Message);
        }
        return Parse(json, path);
    }

    /// <summary>Reads and checks the settings; any unknown name, missing value or empty range is an error here.</summary>
    public static GenerationData Parse(string json, string source)
    {
        GenerationData? data;
        try
        {
            data = JsonSerializer.Deserialize<GenerationData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new GenerationDataException(source, e.Message);
        }
        // The JSON literal null deserialises to a null object without an exception.
        if (data is null)
        {
            throw new GenerationDataException(source, "is empty");
        }
        data.Check(source);
        return data;
    }

    /// <summary>The tree rows indexed by tree type value.</summary>
    public TreeSettings?[] TreeRows()
    {
        // Types without an entry stay null, so callers must test a row before using it. Check
        // keeps keys below Last, and so inside the array.
        var rows = new TreeSettings?[(int)TreeType.Last];
        foreach (KeyValuePair<TreeType, TreeSettings> entry in trees)
        {
            rows[(int)entry.Key] = entry.Value;
        }
        return rows;
    }

    private void Check(string source)
    {
        // Throws at the first failure, so later checks can rely on earlier ones; the null test
        // must therefore stay first.
        void Require(bool ok, string what)
        {
            if (!ok)
            {
                throw new GenerationDataException(source, what);
            }
        }

        Require(terrainHeightNoise is not null && caves is not null && ores is not null && trees is not null && saplings is not null,
            "lacks one of terrainHeightNoise, caves, ores, trees, saplings");
        CaveSettings c = caves!;
        Require(c.cavesMaxLength >= c.cavesMinLength && c.cavesMinLength >= 0, "caves: cavesMaxLength must be at least cavesMinLength");
        // No lower bound of 0 is needed as for caves, because CarveRavine returns when the length
        // comes out below 1.
        Require(c.ravineMaxLength >= c.ravineMinLength, "caves: ravineMaxLength must be at least ravineMinLength");
        Require(c.ravineMaxWidth >= c.ravineMinWidth && c.cavesMaxWidth >= c.cavesMinWidth, "caves: a maximum width is below its minimum");
        // RavineCarver divides by it, and a zero would make the heading infinite or not a number.
        Require(c.ravineDirectionSmoothing != 0, "caves: ravineDirectionSmoothing must not be 0");
        Require(c.ravineWidthCurve.HasKeys() && c.ravineLengthCurve.HasKeys() && c.cavernWidthCurve.HasKeys(), "caves: a curve has no keys");
        for (int i = 0; i < ores!.Length; i++)
        {
            OreGenerator ore = ores[i];
            // The null test comes first in the chain, so a null entry gives this error instead of
            // a crash. The ore must lie strictly between Air and Last; the replacement is only
            // held below Last.
            Require(ore is not null && ore.ore is > BlockType.Air and < BlockType.Last && ore.replacementBlock < BlockType.Last,
                "ores[" + i + "]: needs an ore block and a replacement block");
        }
        foreach (KeyValuePair<TreeType, TreeSettings> entry in trees!)
        {
            TreeSettings t = entry.Value;
            // None and Last are names the enum converter accepts, so they have to be turned away
            // here.
            Require(entry.Key is > TreeType.None and < TreeType.Last, "trees: " + entry.Key + " is not a tree type");
            // Equal bounds pass, which fixes that size to one value.
            Require(t.maxHeight >= t.minHeight && t.maxWidth >= t.minWidth && t.maxLeafRange >= t.minLeafRange,
                "trees." + entry.Key + ": a maximum size is below its minimum");
        }
        Require(saplings!.maxGrowTime >= saplings.minGrowTime && saplings.minGrowTime >= 0, "saplings: maxGrowTime must be at least minGrowTime");
    }
}

/// <summary>A generation data file that cannot be used, with the reason.</summary>
public sealed class GenerationDataException(string source, string reason)
    : Exception("Generation data " + source + ": " + reason);
