using System.Text.Json;
using Brickhold.Generators;
using OskavenFramework;

namespace Brickhold.StructureBuilding;

/// <summary>
/// The village builder's settings as the data file ("villages.json") holds them: the central
/// structure, the building and farm tables (parallel arrays, one entry a column), the path block,
/// the ranges that the size curve blends between, the villages per region, and the buildings
/// stored per facing.
/// </summary>
public sealed class VillageSettings
{
    public const string FileName = "villages.json";

    public StructureType centralStructure;
    public BuildingGroupType[] buildingGroups = [];
    public StructureType[] buildings = [];
    public float[] buildingSpawnChances = [];
    public bool[] buildingsOnlySpawnOnce = [];
    public bool[] isBuildingGroup = [];
    public StructureType[] farms = [];
    public float[] farmSpawnChances = [];
    public bool[] farmsOnlySpawnOnce = [];
    public BlockType pathBlock = BlockType.DryDirt;
    public int minPathWidth, maxPathWidth;
    public int minFoundationPathLength, maxFoundationPathLength;
    public KeyframeCurve villageSizeCurve = new();
    public int minBuildingCount, maxBuildingCount;
    public int minFarmCount, maxFarmCount;
    public float minVillagesPerRegion, maxVillagesPerRegion;
    /// <summary>Per building group, the structure for each facing (Right, Left, Front, Back).</summary>
    public Dictionary<BuildingGroupType, Dictionary<Direction, StructureType>> structureGroups = [];

    /// <summary>The settings of a file, or null (logged once, naming the file and the fault) when they cannot be used.</summary>
    public static VillageSettings? Load(string path)
    {
        try
        {
            var settings = JsonSerializer.Deserialize<VillageSettings>(File.ReadAllText(path), GenerationData.Options)
                ?? throw new InvalidDataException("the file holds no settings");
            string? fault = settings.Check();
            if (fault is null)
                return settings;
            Engine.Log.Error($"Village settings {path} are refused, so no village is built: {fault}");
        }
        catch (Exception e) when (e is IOException or JsonException or InvalidDataException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Village settings {path} cannot be read, so no village is built: {e.Message}");
        }
        return null;
    }

    /// <summary>The first reason the settings cannot build villages, or null.</summary>
    public string? Check()
    {
        int b = buildingSpawnChances.Length, f = farmSpawnChances.Length;
        if (buildingGroups.Length < b || buildings.Length < b || buildingsOnlySpawnOnce.Length < b || isBuildingGroup.Length < b)
            return $"the building arrays must each hold at least the {b} entries of buildingSpawnChances";
        if (farms.Length < f || farmsOnlySpawnOnce.Length < f)
            return $"the farm arrays must each hold at least the {f} entries of farmSpawnChances";
        if (b == 0 || f == 0)
            return "buildingSpawnChances and farmSpawnChances need an entry each";
        if (!villageSizeCurve.HasKeys())
            return "villageSizeCurve needs a key";
        if (minPathWidth < 0 || minFoundationPathLength < 0 || minBuildingCount < 0 || minFarmCount < 0)
            return "the widths, lengths and counts must not be negative";
        if (maxPathWidth < minPathWidth || maxFoundationPathLength < minFoundationPathLength
            || maxBuildingCount < minBuildingCount || maxFarmCount < minFarmCount || maxVillagesPerRegion < minVillagesPerRegion)
            return "a range has its maximum below its minimum";
        for (int i = 0; i < b; i++)
        {
            if (isBuildingGroup[i] && !structureGroups.ContainsKey(buildingGroups[i]))
                return $"building entry {i} names the group {buildingGroups[i]}, which structureGroups does not hold";
        }
        return null;
    }

    /// <summary>The groups as the catalogue holds them: per group, one structure per direction.</summary>
    public StructureGroupData[] GroupTable()
    {
        var table = new StructureGroupData[(int)BuildingGroupType.Last];
        for (int g = 0; g < table.Length; g++)
        {
            table[g].data = new StructureType[(int)Direction.Last];
            if (structureGroups.TryGetValue((BuildingGroupType)g, out var facings))
                foreach (var (direction, type) in facings)
                    table[g].data[(int)direction] = type;
        }
        return table;
    }
}
