using Brickhold.StructureBuilding;
using OskavenFramework;
using SpawningFramework;

namespace Brickhold.Biomes;

// The decorator's parts of a biome record beyond its decorations: scale curves, structures, herds.
public sealed partial class Biome
{
    /// <summary>Per decoration, maps a draw in [0, 1) to the scale's interpolation factor; a missing curve is the identity.</summary>
    public KeyframeCurve?[] decortionScaleDistribution = [];

    public StructureType[] structureTypes = [];
    public float[] structureSpawnChance = [];
    /// <summary>Per structure: below 0 the structure stands on the ground; otherwise the lowest local height.</summary>
    public int[] minStructureSpawnHeight = [];
    public int[] maxStructureSpawnHeight = [];

    public CreatureType[] herdTypes = [];
    public float[] herdSpawnChance = [];
    public int[] minHerdSize = [];
    public int[] maxHerdSize = [];
}
