using Brickhold.Generators;
using Brickhold.StructureBuilding;
using OskavenFramework;

namespace Brickhold.Tests.generation.structures;

/// <summary>
/// A village builder over one-block fixture templates, so each placement leaves one telling block:
/// the central structure stone at the origin, each hut facing a block of its own, farms wheat
/// (small) and tilled dirt (big).
/// </summary>
internal sealed class VillageFixture : IDisposable
{
    public readonly StructureWorld World;
    public readonly VillageBuilder Builder = new();

    public static readonly Dictionary<Direction, BlockType> HutBlocks = new()
    {
        [Direction.Right] = BlockType.OakWood,
        [Direction.Left] = BlockType.Glass,
        [Direction.Front] = BlockType.StoneTiles,
        [Direction.Back] = BlockType.Cobblestone,
    };

    public VillageFixture(int regionSize = 4)
    {
        World = new StructureWorld(gameTemplates: false, regionSize);
        // The block at the floor's middle, so it lands on the origin.
        void OneBlock(StructureType type, int floor, BlockType block)
        {
            int middle = floor / 2 + floor / 2 * 16;
            World.Write(type, floor, middle == 0 ? [1, (int)block] : [middle, (int)BlockType.Uncalculated, 1, (int)block]);
        }
        // Half floor 2: the paths start two out and, half as wide, miss the centre column.
        OneBlock(StructureType.SpiralSteps, 5, BlockType.Stone);
        OneBlock(StructureType.WeirdHutRight, 3, HutBlocks[Direction.Right]);
        OneBlock(StructureType.WeirdHutLeft, 3, HutBlocks[Direction.Left]);
        OneBlock(StructureType.WeirdHutFront, 3, HutBlocks[Direction.Front]);
        OneBlock(StructureType.WeirdHutBack, 3, HutBlocks[Direction.Back]);
        OneBlock(StructureType.SmallFarm, 1, BlockType.Wheat);
        OneBlock(StructureType.BigFarm, 1, BlockType.TilledDirt);
        World.Load();
        WorldRandom.SetWorldSeed(4242, SeedMixing.Mixed);
    }

    public static VillageSettings Settings(int buildings, int farms, int width = 2, int length = 5)
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0, 0, 0, 0));
        return new VillageSettings
        {
            centralStructure = StructureType.SpiralSteps,
            buildingGroups = [BuildingGroupType.WeirdHut],
            buildings = [StructureType.None],
            buildingSpawnChances = [1f],
            buildingsOnlySpawnOnce = [false],
            isBuildingGroup = [true],
            farms = [StructureType.SmallFarm, StructureType.BigFarm],
            farmSpawnChances = [0.001f, 1f],
            farmsOnlySpawnOnce = [false, true],
            pathBlock = BlockType.DryDirt,
            minPathWidth = width, maxPathWidth = width,
            minFoundationPathLength = length, maxFoundationPathLength = length,
            villageSizeCurve = curve,
            minBuildingCount = buildings, maxBuildingCount = buildings,
            minFarmCount = farms, maxFarmCount = farms,
            minVillagesPerRegion = 1, maxVillagesPerRegion = 3.9f,
            structureGroups = new()
            {
                [BuildingGroupType.WeirdHut] = new()
                {
                    [Direction.Right] = StructureType.WeirdHutRight,
                    [Direction.Left] = StructureType.WeirdHutLeft,
                    [Direction.Front] = StructureType.WeirdHutFront,
                    [Direction.Back] = StructureType.WeirdHutBack,
                },
            },
        };
    }

    /// <summary>Spawns a village into the chunk with the settings, from the chunk's own seed.</summary>
    public void Spawn(Chunk chunk, VillageSettings settings)
    {
        Builder.Use(settings);
        WorldRandom.ChangeThreadedSeed(chunk.indexX, chunk.indexY, chunk.indexZ, Decorator.DecorationSeed);
        Builder.SpawnVillage(chunk);
    }

    public static int Count(Chunk chunk, BlockType type) => chunk.blocks.Count(b => b == type);

    public void Dispose() => World.Dispose();
}
