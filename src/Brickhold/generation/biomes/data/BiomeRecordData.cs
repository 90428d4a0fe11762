/*
 * Holds the shapes that a biome record and its nested entries have in the data file, and converts
 * a record to the runtime Biome. The catalogue loader first has the JSON parser fill a RecordData,
 * then calls Check, which also checks the nested entries, and calls ToBiome only when Check
 * returns null. That order matters: ToBiome indexes the [min, max] pairs without testing their
 * length. Faults are returned as text, and the loader adds the file and biome names.
 */
namespace Brickhold.Biomes;

/// <summary>One record of the biome data file, as written there.</summary>
internal sealed class RecordData
{
    public required BiomeType Type { get; init; }
    public required bool Placeable { get; init; }
    public required BlockType GrassBlock { get; init; }
    public required BlockType DirtBlock { get; init; }
    public required BlockType StoneBlock { get; init; }
    public required float[] Height { get; init; }
    public required float[] AlternateHeight { get; init; }
    public required int[] DirtLayer { get; init; }
    public required int[] Temperature { get; init; }
    public required int[] Rainfall { get; init; }
    public required float WeatherDuration { get; init; }
    public required float WeatherIntensity { get; init; }
    public required TreeType TreeType { get; init; }
    public required float TreesPerChunk { get; init; }
    public required int[] TreeLevel { get; init; }
    /// <summary>
    /// These three lists may be left out of the file and are then empty, so the loops in Check and
    /// the arrays in ToBiome need no null test.
    /// </summary>
    public List<DecorationData> Decorations { get; init; } = [];
    public List<StructureEntryData> Structures { get; init; } = [];
    public List<HerdEntryData> Herds { get; init; } = [];

    /// <summary>The first fault of the record, or null.</summary>
    public string? Check()
    {
        // The first non-null result wins, so later pairs are not examined once one is faulty.
        string? fault = Range(Height, "height") ?? Range(AlternateHeight, "alternateHeight")
            ?? Range(DirtLayer, "dirtLayer") ?? Range(Temperature, "temperature")
            ?? Range(Rainfall, "rainfall") ?? Range(TreeLevel, "treeLevel");
        if (fault is not null)
            return fault;
        // Indexing is possible here because the pair's length was checked above; an empty array
        // would throw otherwise.
        if (DirtLayer[0] < 1)
            return "\"dirtLayer\" must start at 1 or more";
        foreach (DecorationData d in Decorations)
        {
            if (d.Block is BlockType.Uncalculated or BlockType.Last)
                return $"the decoration block {d.Block} names no block";
            // Equal scales are accepted and give the decoration one fixed size range, such as 1 to
            // 1.
            if (d.MaxScale < d.MinScale)
                return $"the decoration {d.Block} has a larger minScale than maxScale";
        }
        foreach (StructureEntryData e in Structures)
        {
            string? entryFault = e.Check();
            if (entryFault is not null)
                return entryFault;
        }
        foreach (HerdEntryData h in Herds)
        {
            string? herdFault = h.Check();
            if (herdFault is not null)
                return herdFault;
        }
        return null;
    }

    /// <summary>
    /// Checks the length before comparing. Equal ends pass: [4, 4] is accepted, while [5, 3] is
    /// refused because 3 compares below 5.
    /// </summary>
    private static string? Range<T>(T[] pair, string name) where T : IComparable<T>
    {
        if (pair.Length != 2)
            return $"\"{name}\" must be a pair [min, max]";
        return pair[1].CompareTo(pair[0]) < 0 ? $"\"{name}\" has its maximum below its minimum" : null;
    }

    /// <summary>
    /// Call only after Check has returned null. Each nested list is split into parallel arrays in
    /// list order, so element k of every decoration array describes decoration k, and likewise for
    /// structures and herds; an entry added to one array of a group must be added to all of them. A
    /// structure without a depth gets -1 for both heights, which cannot be mistaken for a real
    /// depth because Check refuses negative ones.
    /// </summary>
    public Biome ToBiome() => new()
    {
        type = Type,
        placeable = Placeable,
        grassBlock = GrassBlock,
        dirtBlock = DirtBlock,
        stoneBlock = StoneBlock,
        minHeight = Height[0],
        maxHeight = Height[1],
        minAlternateHeight = AlternateHeight[0],
        maxAlternateHeight = AlternateHeight[1],
        minDirtLayerHeight = DirtLayer[0],
        maxDirtLayerHeight = DirtLayer[1],
        minTemperature = Temperature[0],
        maxTemperature = Temperature[1],
        minRainFall = Rainfall[0],
        maxRainFall = Rainfall[1],
        weatherDuration = WeatherDuration,
        weatherIntensity = WeatherIntensity,
        treeType = TreeType,
        treesPerChunk = TreesPerChunk,
        minTreeLevel = TreeLevel[0],
        maxTreeLevel = TreeLevel[1],
        decorationTypes = Decorations.Select(d => d.Block).ToArray(),
        decoratorSpawnCountPerChunk = Decorations.Select(d => d.PerChunk).ToArray(),
        decorationUnderwater = Decorations.Select(d => d.Underwater).ToArray(),
        minDecorationScale = Decorations.Select(d => d.MinScale).ToArray(),
        maxDecorationScale = Decorations.Select(d => d.MaxScale).ToArray(),
        structureTypes = Structures.Select(e => e.Structure).ToArray(),
        structureSpawnChance = Structures.Select(e => e.Chance).ToArray(),
        minStructureSpawnHeight = Structures.Select(e => e.Depth is { } d ? d[0] : -1).ToArray(),
        maxStructureSpawnHeight = Structures.Select(e => e.Depth is { } d ? d[1] : -1).ToArray(),
        herdTypes = Herds.Select(h => h.Creature).ToArray(),
        herdSpawnChance = Herds.Select(h => h.Chance).ToArray(),
        minHerdSize = Herds.Select(h => h.Size[0]).ToArray(),
        maxHerdSize = Herds.Select(h => h.Size[1]).ToArray(),
    };
}

/// <summary>
/// One stand-alone structure of a biome record: its chance per column, and either no depth (it
/// stands on the ground) or the range of local heights its bottom layer is drawn from.
/// </summary>
internal sealed class StructureEntryData
{
    public required Brickhold.StructureBuilding.StructureType Structure { get; init; }
    public required float Chance { get; init; }
    /// <summary>
    /// Null means the structure stands on the ground; ToBiome writes that as -1 and -1.
    /// </summary>
    public int[]? Depth { get; init; }

    public string? Check()
    {
        // None and Last are valid names to the parser, so the bounds are excluded here.
        if (Structure is <= Brickhold.StructureBuilding.StructureType.None or >= Brickhold.StructureBuilding.StructureType.Last)
            return $"the structure {Structure} names no structure";
        if (Chance < 0)
            return $"the structure {Structure} has a negative chance";
        // The length is tested first so that the indexing cannot fail. Unlike the record's own
        // pairs, equal ends are refused: [5, 5] is a fault and [5, 6] passes.
        if (Depth is { } d && (d.Length != 2 || d[0] < 0 || d[1] <= d[0]))
            return $"the structure {Structure} needs a depth [min, max] with 0 <= min < max";
        return null;
    }
}

/// <summary>One herd kind of a biome record: its chance per column and its size range [min, max), max exclusive.</summary>
internal sealed class HerdEntryData
{
    public required SpawningFramework.CreatureType Creature { get; init; }
    public required float Chance { get; init; }
    public required int[] Size { get; init; }

    public string? Check()
    {
        // The enum parser only proves that the name exists; the creature catalogue decides whether
        // it stands for a creature.
        if (!Brickhold.CreatureCatalogue.IsCreature(Creature))
            return $"the herd {Creature} names no creature";
        if (Chance < 0)
            return $"the herd {Creature} has a negative chance";
        // The maximum is exclusive, so [2, 5] allows herds of 2 to 4 and [3, 3] is refused as
        // empty. A maximum equal to MaxHerdSize is still accepted.
        if (Size.Length != 2 || Size[0] < 1 || Size[1] <= Size[0] || Size[1] > Brickhold.HerdManager.MaxHerdSize)
            return $"the herd {Creature} needs a size [min, max) with 1 <= min < max <= {Brickhold.HerdManager.MaxHerdSize}";
        return null;
    }
}

/// <summary>One decoration of a biome record.</summary>
internal sealed class DecorationData
{
    public required BlockType Block { get; init; }
    public required float PerChunk { get; init; }
    /// <summary>
    /// Optional in the file; a decoration that leaves it out is not marked as underwater.
    /// </summary>
    public bool Underwater { get; init; }
    public required float MinScale { get; init; }
    public required float MaxScale { get; init; }
}
