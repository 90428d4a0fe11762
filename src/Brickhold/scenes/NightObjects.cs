/*
 * Puts the night's components on one scene object and fills them from JSON in the data folder.
 * Build adds the placement manager, the roster and both spawners first, because the loading steps
 * after it write straight into those components, then returns the two spawners to its caller.
 * LoadSettings reads and checks each value into locals and assigns them only at the end, so a
 * rejected file leaves no half-applied mix.
 */
using System.Text.Json;
using Engine;
using Engine.Scene;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// The night of the world scene: enemy placement, the roster of living enemies, and the night and horde
/// spawners with their wave data and their distances (nights.json). Built before the lighting manager starts,
/// so the spawners hear a nightfall that a world loaded at night brings at once. Main thread.
/// </summary>
public static class NightObjects
{
    public const string SettingsFile = "nights.json";
    public const string NightWavesFile = "waves-night.json";
    public const string HordeWavesFile = "waves-horde.json";

    public static (EnemySpawnManager Night, EnemyHordeSpawnManager Horde) Build(string dataFolder)
    {
        var holder = new SceneObject("Night");
        holder.AddComponent<EnemyPlacementManager>();
        var roster = holder.AddComponent<NightEnemies>();
        var night = holder.AddComponent<EnemySpawnManager>();
        var horde = holder.AddComponent<EnemyHordeSpawnManager>();
        WaveDataFile.Load(Path.Combine(dataFolder, NightWavesFile), night);
        WaveDataFile.Load(Path.Combine(dataFolder, HordeWavesFile), horde);
        // The roster goes along with the spawners because the return distance and respawn
        // clearance are kept on it.
        LoadSettings(Path.Combine(dataFolder, SettingsFile), night, horde, roster);
        return (night, horde);
    }

    /// <summary>The distances and the horde's chance; a damaged file is reported and the built-in values stay.</summary>
    public static void LoadSettings(string path, EnemySpawnManager night, EnemyHordeSpawnManager horde, NightEnemies roster)
    {
        try
        {
            // JSON elements read from the document's memory, so it must stay undisposed until the
            // last value is taken.
            using var document = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            var root = new CatalogueEntry(document.RootElement, SettingsFile);
            var nightEntry = root.OptionalObject("night") ?? throw root.Error("night", "is missing");
            var hordeEntry = root.OptionalObject("horde") ?? throw root.Error("horde", "is missing");
            (float nightMin, float nightMax) = Distances(nightEntry);
            var curve = nightEntry.RequireCurve("distanceCurve");
            (float hordeMin, float hordeMax) = Distances(hordeEntry);
            float chance = hordeEntry.AsFloat("chance", hordeEntry.Require("chance"));
            float returnDistance = root.AsFloat("returnDistance", root.Require("returnDistance"));
            // Written as a negated "greater than" so that NaN is refused too. The limit is strict:
            // with maxima of 40 and 60, a return distance of 60 fails and 61 passes.
            if (!(returnDistance > nightMax && returnDistance > hordeMax))
                throw root.Error("returnDistance", "must lie beyond both spawn distances");
            float clearance = root.AsFloat("respawnClearance", root.Require("respawnClearance"));
            if (!(clearance >= 0f && clearance < returnDistance))
                throw root.Error("respawnClearance", $"must lie between 0 and returnDistance (found {clearance})");
            // The Finish calls stand before the assignments, so an exception from one of them
            // still leaves the old values whole.
            nightEntry.Finish();
            hordeEntry.Finish();
            root.Finish();
            (night.minSpawnDistance, night.maxSpawnDistance, night.spawnDistanceCurve) = (nightMin, nightMax, curve);
            (horde.minSpawnDistance, horde.maxSpawnDistance, horde.spawnChance) = (hordeMin, hordeMax, chance);
            roster.returnDistance = returnDistance;
            roster.respawnClearance = clearance;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or BlockCatalogueException)
        {
            // A missing file ends here as well, since FileNotFoundException is an IOException.
            // Exceptions outside the filter pass on through Build to its caller.
            Log.Warning($"Night settings '{path}' were not used ({e.Message}); the built-in distances stay.");
        }
    }

    private static (float Min, float Max) Distances(CatalogueEntry entry)
    {
        float min = entry.AsFloat("minSpawnDistance", entry.Require("minSpawnDistance"));
        float max = entry.AsFloat("maxSpawnDistance", entry.Require("maxSpawnDistance"));
        // Equal distances are allowed: 20 and 20 pass, while 0 and 20 or 30 and 20 are refused, as
        // is NaN in either. A maximum that passes is therefore above 0 too.
        if (!(min > 0f && max >= min))
            throw entry.Error("maxSpawnDistance", $"must not be below minSpawnDistance, and both above 0 (found {min} and {max})");
        return (min, max);
    }
}
