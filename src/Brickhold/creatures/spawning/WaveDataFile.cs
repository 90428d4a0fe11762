/*
 * Turns JSON text into the wave groups of a SpawningManager. Load fetches the text from disk and
 * passes it to Read, which walks from the root through groups to waves and leaves each wave's
 * instructions to WaveReader. A bad value travels up as a BlockCatalogueException to the nearest
 * catch, so it costs one wave, one group or the whole set, depending on where it sits. One list of
 * passed-over entries is handed down through the readers and reported once at the end.
 */
using System.Text.Json;
using Brickhold;
using Engine;
using OskavenFramework;

namespace SpawningFramework;

/// <summary>
/// Reads a spawner's wave groups from its data file, as the editor would have set them. A wave whose values
/// could never end (an interval or a duration of 0 or less, a random wave that adds no time) is refused with a
/// warning naming its group and wave; null and empty entries are passed over with one message. Each group's
/// rough running time is logged. Main thread, at scene build.
/// </summary>
public static class WaveDataFile
{
    /// <summary>
    /// The manager's groups are replaced whether the read succeeds or fails, so groups set before
    /// the call do not survive it.
    /// </summary>
    public static void Load(string path, SpawningManager manager)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Wave data '{path}' could not be read ({e.Message}); '{manager.Name}' spawns nothing.");
            // Only the groups are emptied here; type and groupsToSpawn keep the values they had.
            manager.groups = [];
            return;
        }
        Read(text, Path.GetFileName(path), manager);
    }

    /// <summary>Fills the manager's order, group count and groups from <paramref name="json"/>.</summary>
    public static void Read(string json, string source, SpawningManager manager)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Warning($"Wave data '{source}' is not valid JSON ({e.Message}); '{manager.Name}' spawns nothing.");
            manager.groups = [];
            return;
        }
        // Elements read from the document are unusable once it is disposed, so all values must be
        // copied into groups and waves inside this block.
        using (document)
        {
            try
            {
                var root = new CatalogueEntry(document.RootElement, source);
                manager.type = root.OptionalEnum("type", RestrictedSpawnMode.SpawnSequentially);
                manager.groupsToSpawn = root.OptionalInt("groupsToSpawn", 0);
                // Filled by ReadGroups and ReadWaves; if the root itself is refused, the list is
                // dropped without being logged.
                var skipped = new List<string>();
                manager.groups = [.. ReadGroups(root, source, skipped)];
                root.Finish();
                if (skipped.Count > 0)
                    Log.Warning($"Wave data '{source}': passed over empty entries: {string.Join(", ", skipped)}.");
            }
            catch (BlockCatalogueException e)
            {
                Log.Warning($"Wave data {e.Message}; '{manager.Name}' spawns nothing.");
                // The groups may already be assigned when a later step throws, so they are cleared
                // again; type and groupsToSpawn may keep values from the refused data.
                manager.groups = [];
                return;
            }
        }
        foreach (var group in manager.groups)
            Log.Info($"Wave data '{source}', group '{group!.name}': {TextUtility.PlainText(group.RoughDetails())}");
    }

    /// <summary>
    /// A missing or non-list "groups" throws past the loop to Read and costs the whole set, while
    /// an error inside one group is caught here and the loop goes on.
    /// </summary>
    private static List<WaveGroup> ReadGroups(CatalogueEntry root, string source, List<string> skipped)
    {
        var groups = new List<WaveGroup>();
        var list = root.Require("groups");
        if (list.ValueKind != JsonValueKind.Array)
            throw root.Error("groups", "must be a list");
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            // Counted from 1 and before the null check, so numbers match places in the data: in
            // [null, {}] the first is listed as "group 1" and the second is named "Group 2".
            index++;
            if (element.ValueKind == JsonValueKind.Null)
            {
                skipped.Add($"group {index}");
                continue;
            }
            string name = NameOf(element) ?? $"Group {index}";
            try
            {
                var group = ReadGroup(new CatalogueEntry(element, $"'{source}' group '{name}'"), name, skipped);
                // Null, empty and refused waves have all dropped out by now, so a group whose list
                // had entries can still end up here.
                if (group.waves.Length == 0)
                    skipped.Add($"group '{name}' (no waves)");
                else
                    groups.Add(group);
            }
            catch (BlockCatalogueException e)
            {
                Log.Warning($"Wave data {e.Message}; the group is refused.");
            }
        }
        return groups;
    }

    private static WaveGroup ReadGroup(CatalogueEntry entry, string name, List<string> skipped)
    {
        // The result is dropped because the caller has already settled the name, with its numbered
        // fallback.
        entry.OptionalString("name");
        var group = new WaveGroup
        {
            name = name,
            type = entry.OptionalEnum("type", RestrictedSpawnMode.SpawnSequentially),
            wavesToSpawn = entry.OptionalInt("wavesToSpawn", 0),
            noRepeatInterval = NotNegative(entry, "noRepeatInterval"),
        };
        group.waves = [.. ReadWaves(entry, name, skipped)];
        entry.Finish();
        return group;
    }

    private static List<Wave> ReadWaves(CatalogueEntry group, string groupName, List<string> skipped)
    {
        var waves = new List<Wave>();
        var list = group.Require("waves");
        // This is outside the per-wave try, so it refuses the whole group.
        if (list.ValueKind != JsonValueKind.Array)
            throw group.Error("waves", "must be a list");
        int index = 0;
        foreach (var element in list.EnumerateArray())
        {
            index++;
            if (element.ValueKind == JsonValueKind.Null)
            {
                skipped.Add($"group '{groupName}' wave {index}");
                continue;
            }
            string name = NameOf(element) ?? $"Wave {index}";
            var entry = new CatalogueEntry(element, $"{group.Name}, wave '{name}'");
            try
            {
                var wave = WaveReader.Read(entry, name, out int emptyInstructions);
                if (emptyInstructions > 0)
                    skipped.Add($"group '{groupName}' wave '{name}' ({emptyInstructions} empty instructions)");
                // A wave of two nulls is listed twice: once for its 2 empty instructions and once
                // for having none left.
                if (wave.spawnInstructions.Length == 0)
                    skipped.Add($"group '{groupName}' wave '{name}' (no instructions)");
                else
                    waves.Add(wave);
            }
            catch (BlockCatalogueException e)
            {
                Log.Warning($"Wave data {e.Message}; the wave is refused.");
            }
        }
        return waves;
    }

    /// <summary>
    /// Runs outside the callers' try blocks, so it must not throw: TryGetProperty fails on anything
    /// but an object, hence the kind check first. A name that is not a string counts as missing.
    /// </summary>
    private static string? NameOf(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
            ? name.GetString()
            : null;

    /// <summary>
    /// A missing field gives 0, which passes. A value such as -0.5 throws, refusing the group or
    /// the wave that the entry belongs to.
    /// </summary>
    internal static float NotNegative(CatalogueEntry entry, string field)
    {
        float value = entry.OptionalFloat(field, 0f);
        if (value < 0f)
            throw entry.Error(field, $"must not be below 0, found {value}");
        return value;
    }
}
