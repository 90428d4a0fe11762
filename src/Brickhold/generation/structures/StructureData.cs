using Engine;
using Engine.Scene;

namespace Brickhold.StructureBuilding;

/// <summary>
/// The catalogue of ready-made structures. It reads every template once, on the main thread while
/// the scene is built and before any world thread runs, and is read-only from then on: the terrain
/// thread stamps templates through <see cref="PlaceStructure"/> without locks.
/// </summary>
public sealed partial class StructureData : Component
{
    public const string NoDataMessage = "no structure data to load!";
    public const string MissingMessage = "Missing structure data for: ";
    public const string ErrorMessage = "Error with structure: ";

    /// <summary>The chunk width the templates are laid out for.</summary>
    public const int TemplateWidth = 16;

    public static StructureData? Instance { get; private set; }

    /// <summary>Per building group, the structure stored for each facing (indexed by direction).</summary>
    public StructureGroupData[] structureGroups = [];

    public readonly int[] floorLengths = new int[(int)StructureType.Last];
    public readonly int[]?[] structureRecords = new int[]?[(int)StructureType.Last];
    public readonly int[]?[] structureDirections = new int[]?[(int)StructureType.Last];

    /// <summary>Per type, the template cells' reach: the largest x, z and layer that its block runs write.</summary>
    private readonly TemplateReach[] reaches = new TemplateReach[(int)StructureType.Last];

    /// <summary>The folder that holds "structures/"; templates are read from it.</summary>
    public string dataFolder = "";

    public void Register() => Instance = this;

    public static void ForgetInstance() => Instance = null;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Registers the catalogue and reads every template, from the first type to the last.</summary>
    public void LoadAll(string folder)
    {
        Register();
        dataFolder = folder;
        for (var type = StructureType.SpiralSteps; type < StructureType.Last; type++)
            LoadStructureType(type, (int)type);
    }

    private void LoadStructureType(StructureType type, int slot)
    {
        List<int>? list = null;
        if (!ReadStructureData(type, ref list, out int floorLength) || list is null)
            return;
        int[] record = list.ToArray();
        structureRecords[slot] = record;
        structureDirections[slot] = record[(record[3] + 6)..];
        floorLengths[slot] = floorLength;
        reaches[slot] = TemplateReach.Of(record, TemplateWidth);
    }

    /// <summary>
    /// Appends the template of a type to <paramref name="list"/> as a chunk record (a six-integer
    /// header 0, 0, 0, n, m, 0 at the record's own start, then the block and the direction runs),
    /// creating the list when it is absent. False, logged, when the file is missing or refused;
    /// the list and the floor length are then as they were.
    /// </summary>
    public bool ReadStructureData(StructureType type, ref List<int>? list, out int floorLength)
    {
        floorLength = 0;
        string path = StructureTemplateFile.PathFor(dataFolder, type);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(NoDataMessage + " " + type + " (" + path + ")");
            return false;
        }
        int[]? runs = StructureTemplateFile.Decode(bytes, out int length, out int n, out string fault);
        if (runs is null)
        {
            Log.Error($"The structure template {type} ({path}) is refused: {fault}");
            return false;
        }
        list ??= new List<int>(runs.Length + 6);
        list.AddRange([0, 0, 0, n, runs.Length - n, 0]);
        list.AddRange(runs);
        floorLength = length;
        return true;
    }

    /// <summary>Terrain thread: stamps a template with the floor centred over the origin column and the lowest layer level with the origin.</summary>
    public void PlaceStructure(StructureType type, Chunk chunk, BlockIndex origin)
    {
        if (type == StructureType.None)
            return;
        if (type is < StructureType.None or >= StructureType.Last)
        {
            Log.Error("Unknown structure type: " + (int)type);
            return;
        }
        if (structureRecords[(int)type] is null)
        {
            Log.Error(MissingMessage + type);
            return;
        }
        PlaceStructureRuns((int)type, origin, chunk);
    }
}
