using Brickhold.Generators;
using Engine;
using OskavenFramework;

namespace Brickhold.StructureBuilding;

// Building one village into its centre chunk (a terrain worker): the central structure on the
// centre column's ground, four paths, at most four buildings turned towards the centre in cycles, and farms
// pushed out from the buildings' foundation points. Every draw comes from the chunk's own
// generator, and the once-only weights start afresh for each village.
public sealed partial class VillageBuilder
{
    public const string RestartMessage = "Restart: ";
    public const string OverflowMessage = "Overflow: ";
    public const int MaxBuildingCycles = 5;

    // One village is built at a time: the foundations and weights below are the builder's own.
    private readonly Lock spawnLock = new();
    private readonly ConcurrentList<BlockIndex> foundationPositions = new();
    private readonly ConcurrentList<int> foundationStepsX = new();
    private readonly ConcurrentList<int> foundationStepsZ = new();
    private readonly ConcurrentList<int> usedFoundationSlots = new();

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
        s.buildingSpawnChances.CopyTo(buildingWeights, 0);
        s.farmSpawnChances.CopyTo(farmWeights, 0);

        var centre = BlockIndex.Create(half, y, half);
        catalogue.PlaceStructure(s.centralStructure, chunk, centre);
        int hf = catalogue.floorLengths[(int)s.centralStructure] / 2;
        LayPath(half, y, half + hf, pathWidth, pathLength, chunk, Direction.Front);
        LayPath(half, y, half - hf, pathWidth, pathLength, chunk, Direction.Back);
        LayPath(half + hf, y, half, pathWidth, pathLength, chunk, Direction.Right);
        LayPath(half - hf, y, half, pathWidth, pathLength, chunk, Direction.Left);

        PlaceBuildings(buildingCount, half, y + 1, pathLength, chunk, random);
        for (int i = 0; i < farmCount; i++)
        {
            if (foundationPositions.Count == 0)
                break;
            PlaceFarm(chunk, random);
        }
    }

    /// <summary>Up to four buildings a cycle at the four spots; more than four restart, and a fifth cycle ends it.</summary>
    private void PlaceBuildings(int buildingCount, int half, int y, int pathLength, Chunk chunk, GenerationRandom random)
    {
        int remaining = buildingCount;
        for (int cycle = 1; remaining >= 1; cycle++)
        {
            if (remaining >= 1)
                PlaceBuilding(half + pathLength, y, half, chunk, Direction.Left, random);
            if (remaining >= 2)
                PlaceBuilding(half - pathLength, y, half, chunk, Direction.Right, random);
            if (remaining >= 3)
                PlaceBuilding(half, y, half + pathLength, chunk, Direction.Back, random);
            if (remaining >= 4)
                PlaceBuilding(half, y, half - pathLength, chunk, Direction.Front, random);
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

    private void PlaceBuilding(int x, int y, int z, Chunk chunk, Direction facing, GenerationRandom random)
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
        catalogue.PlaceStructure(type, chunk, BlockIndex.Create(x, y, z));
    }

    private void PlaceFarm(Chunk chunk, GenerationRandom random)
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
        catalogue.PlaceStructure(farm, chunk, origin);
        foundationPositions.RemoveAt(k);
        foundationStepsX.RemoveAt(k);
        foundationStepsZ.RemoveAt(k);
    }
}
