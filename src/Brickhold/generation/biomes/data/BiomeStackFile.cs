/*
 * Parses the stack's entries and checks them in file order, so that each layer index points
 * backwards and the manager can build the stack in a single pass. Load passes both the converted
 * entry and its raw form to Check, then collects the entry; the first fault throws.
 * BiomeStackConfig later copies the result into the manager's lists.
 */
namespace Brickhold.Biomes;

/// <summary>Loads the biome layer stack's configuration ("biome-stack.json").</summary>
public static class BiomeStackFile
{
    public const string FileName = "biome-stack.json";

    public static BiomeStackConfig LoadFile(string path) => Load(File.ReadAllText(path));

    /// <summary>The configuration, or an <see cref="InvalidDataException"/> naming the faulty entry.</summary>
    public static BiomeStackConfig Load(string json)
    {
        StackData data = BiomeJson.Read<StackData>(json, FileName);
        var entries = new List<BiomeStackEntry>(data.Entries.Count);
        foreach (EntryData e in data.Entries)
        {
            // Missing numbers become 0 here, which could also be a real layer index, so Check
            // looks at the raw entry to tell the two apart.
            var entry = new BiomeStackEntry(e.Type, e.Seed, e.Parent ?? 0, e.First ?? 0, e.Second ?? 0, e.Third ?? 0);
            // The entry is not yet added, so entries.Count is its own index.
            string? fault = Check(entry, entries.Count, e);
            if (fault is not null)
                throw new InvalidDataException($"{FileName}: entry {entries.Count} ({e.Type}): {fault}");
            entries.Add(entry);
        }
        if (entries.Count == 0)
            throw new InvalidDataException($"{FileName}: the stack has no entries");
        return new BiomeStackConfig(entries);
    }

    // Layer indices must name earlier entries and draw bounds must be at least 1.
    private static string? Check(BiomeStackEntry entry, int index, EntryData raw)
    {
        // False for a missing index. Entry 3 may name 0, 1 or 2; entry 0 can name nothing, so the
        // first entry has to be an IslandGeneration.
        bool Earlier(int? k) => k is { } v && v >= 0 && v < index;
        var type = entry.Type;
        if (type != BiomeManager.GenerationType.IslandGeneration && !Earlier(raw.Parent))
            return "\"parent\" must name an earlier entry";
        switch (type)
        {
            case BiomeManager.GenerationType.IslandGeneration:
            case BiomeManager.GenerationType.AddTemperatures:
            case BiomeManager.GenerationType.AddRainfall:
                // The pattern also fails on null, so one message covers a missing chance and one
                // below 1.
                return raw.First is >= 1 ? null : "\"first\" (the chance) must be at least 1";
            case BiomeManager.GenerationType.BiomeGeneration:
                return Earlier(raw.First) && Earlier(raw.Second) && Earlier(raw.Third)
                    ? null : "\"first\", \"second\" and \"third\" must name earlier entries (temperature, rainfall, height)";
            case BiomeManager.GenerationType.MergeRivers:
                return Earlier(raw.First) ? null : "\"first\" must name an earlier entry (the river input)";
            case BiomeManager.GenerationType.AddIslands:
            case BiomeManager.GenerationType.MagnifyZoom:
            case BiomeManager.GenerationType.RiverGeneration:
            case BiomeManager.GenerationType.Smooth:
            case BiomeManager.GenerationType.TemperatureZoom:
                // Only the first parameter is demanded; a missing second or third stays 0, which
                // the manager reads as false where it expects a flag.
                return raw.First is null ? "\"first\" is missing" : null;
            // The remaining kinds take nothing but a parent, which was checked above.
            default:
                return null;
        }
    }

    private sealed class StackData
    {
        public required List<EntryData> Entries { get; init; }
    }

    private sealed class EntryData
    {
        public required BiomeManager.GenerationType Type { get; init; }
        public required int Seed { get; init; }
        /// <summary>
        /// Nullable so that a left-out value can be told from a written 0.
        /// </summary>
        public int? Parent { get; init; }
        public int? First { get; init; }
        public int? Second { get; init; }
        public int? Third { get; init; }
    }
}
