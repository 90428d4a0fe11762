using Brickhold.Generators;
using Engine;
using OskavenFramework;

namespace Brickhold.StructureBuilding;

// Building one village into its centre chunk (a terrain worker): the central structure on the
// centre column's ground, four paths, at most four buildings turned towards the centre in cycles, and farms
// pushed out from the buildings' foundation points; buildings and farms are all chosen first, then cleared
// of the ground, then built. Every draw comes from the chunk's own generator, and the once-only weights
// start afresh for each village.
public sealed partial class VillageBuilder
{
    public const string RestartMessage = "Restart: ";
    public const string OverflowMessage = "Overflow: ";
    public const int MaxBuildingCycles = 5;
    /// <summary>
    /// The layers of a building or farm kept free of the ground it stands in: from the one above its floor
    /// up to a hut's lintel, so a hut on a hillside has its room, its doorway and the step before it open,
    /// and a field is never under a hill.
    /// </summary>
    public const int OpenFromLayer = 1, OpenToLayer = 3;

    // One village is built at a time: the foundations and weights below are the builder's own.
    private readonly Lock spawnLock = new();
    private readonly ConcurrentList<BlockIndex> foundationPositions = new();
    private readonly ConcurrentList<int> foundationStepsX = new();
    private readonly ConcurrentList<int> foundationStepsZ = new();
    private readonly ConcurrentList<int> usedFoundationSlots = new();
    /// <summary>The buildings and farms chosen for the village being built, with their origins in its centre chunk, in building order.</summary>
    private readonly List<(StructureType type, BlockIndex origin, bool building)> placed = [];

    internal IReadOnlyList<(StructureType type, BlockIndex origin, bool building)> Placed => placed;

    /// <summary>This village's weights: the settings' chances, with the once-only entries it has used set to 0.</summary>
    private float[] buildingWeights = [];
    private float[] farmWeights = [];

    private void PrepareWeights()
    {
        buildingWeights = new float[settings?.buildingSpawnChances.Length ?? 0];
        farmWeights = new float[settings?.farmSpawnChances.Length ?? 0];
    }

    /// <summary>
    /// Builds the village whose centre is this chunk. A centre column with no ground, or with its
    /// ground at or below the sea, gets no village and draws nothing.
    /// </summary>
    public void SpawnVillage(Chunk chunk)
    {
        lock (spawnLock)
            SpawnVillageLocked(chunk);
    }

    private void SpawnVillageLocked(Chunk chunk)
    {
        if (settings is not { } s || StructureData.Instance is not { } catalogue)
            return;
        int half = ChunkManager.HalfChunkWidth;
        int ground = chunk.GetGroundPosition(half, half);
        if (ground < 0 || ground <= WorldSettings.Instance.seaLevel)
            return;
        int y = ground - chunk.indexY;
        GenerationRandom random = WorldRandom.threadedRandom;
        float a = s.villageSizeCurve.Evaluate(random.NextFloat());
        int buildingCount = (int)Lerp(s.minBuildingCount, s.maxBuildingCount, a);
        int farmCount = (int)Lerp(s.minFarmCount, s.maxFarmCount, a);
        int pathWidth = (int)Lerp(s.minPathWidth, s.maxPathWidth, a);
        int pathLength = (int)Lerp(s.minFoundationPathLength, s.maxFoundationPathLength, a);

        foundationPositions.Clear();
        foundationStepsX.Clear();
        foundationStepsZ.Clear();
        usedFoundationSlots.Clear();
        placed.Clear();
        s.buildingSpawnChances.CopyTo(buildingWeights, 0);
        s.farmSpawnChances.CopyTo(farmWeights, 0);

        var centre = BlockIndex.Create(half, y, half);
        catalogue.PlaceStructure(s.centralStructure, chunk, centre);
        int hf = catalogue.floorLengths[(int)s.centralStructure] / 2;
        LayPath(half, y, half + hf, pathWidth, pathLength, chunk, Direction.Front);
        LayPath(half, y, half - hf, pathWidth, pathLength, chunk, Direction.Back);
        LayPath(half + hf, y, half, pathWidth, pathLength, chunk, Direction.Right);
        LayPath(half - hf, y, half, pathWidth, pathLength, chunk, Direction.Left);
        RefreshTouchedNeighbours();

        ChooseBuildings(buildingCount, half, y + 1, pathLength, random);
        for (int i = 0; i < farmCount; i++)
        {
            if (foundationPositions.Count == 0)
                break;
            ChooseFarm(random);
        }
        BuildPlaced(chunk, catalogue);
    }

    /// <summary>Up to four buildings a cycle at the four spots; more than four restart, and a fifth cycle ends it.</summary>
    private void ChooseBuildings(int buildingCount, int half, int y, int pathLength, GenerationRandom random)
    {
        int remaining = buildingCount;
        for (int cycle = 1; remaining >= 1; cycle++)
        {
            if (remaining >= 1)
                ChooseBuilding(half + pathLength, y, half, Direction.Left, random);
            if (remaining >= 2)
                ChooseBuilding(half - pathLength, y, half, Direction.Right, random);
            if (remaining >= 3)
                ChooseBuilding(half, y, half + pathLength, Direction.Back, random);
            if (remaining >= 4)
                ChooseBuilding(half, y, half - pathLength, Direction.Front, random);
            remaining -= 4;
            if (remaining < 1)
                return;
            Log.Error(RestartMessage + remaining);
            if (cycle == MaxBuildingCycles)
            {
                Log.Error(OverflowMessage + remaining);
                return;
            }
        }
    }

    /// <summary>
    /// Every building and farm first has its room, doorway, step and field cleared of the ground, and only
    /// then are they built, in the order they were chosen: one's clearing never cuts into another.
    /// </summary>
    private void BuildPlaced(Chunk chunk, StructureData catalogue)
    {
        foreach (var (type, origin, building) in placed)
            catalogue.OpenTemplate(type, chunk, origin, OpenFromLayer, OpenToLayer, doorSteps: building);
        foreach (var (type, origin, _) in placed)
            catalogue.PlaceStructure(type, chunk, origin);
    }

    private void ChooseBuilding(int x, int y, int z, Direction facing, GenerationRandom random)
    {
        var s = settings!;
        var catalogue = StructureData.Instance!;
        int i = MathUtility.WeightedIndex(buildingWeights, random);
        StructureType type = s.isBuildingGroup[i]
            ? catalogue.structureGroups[(int)s.buildingGroups[i]].data[(int)facing]
            : s.buildings[i];
        if (s.buildingsOnlySpawnOnce[i])
            buildingWeights[i] = 0f;
        int hb = catalogue.floorLengths[(int)type] / 2;
        AddFoundations(x, y, z, hb, facing);
        placed.Add((type, BlockIndex.Create(x, y, z), true));
    }

    private void ChooseFarm(GenerationRandom random)
    {
        var s = settings!;
        var catalogue = StructureData.Instance!;
        int i = MathUtility.WeightedIndex(farmWeights, random);
        if (s.farmsOnlySpawnOnce[i])
            farmWeights[i] = 0f;
        StructureType farm = s.farms[i];
        int hf = catalogue.floorLengths[(int)farm] / 2;
        int k = random.Next(foundationPositions.Count);
        var p = foundationPositions[k];
        var origin = BlockIndex.Create(p.x + foundationStepsX[k] * (hf + 1), p.y, p.z + foundationStepsZ[k] * (hf + 1));
        placed.Add((farm, origin, false));
        foundationPositions.RemoveAt(k);
        foundationStepsX.RemoveAt(k);
        foundationStepsZ.RemoveAt(k);
    }
}
