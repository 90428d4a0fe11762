using BenchmarkDotNet.Attributes;
using Brickhold.Generators;
using Brickhold.StructureBuilding;

namespace Brickhold.Bench;

/// <summary>
/// Stamping templates and building a village into a chunk among its eight loaded, generated
/// neighbours (stone up to the village ground): the big farm, one hut, and the largest village
/// (four huts, four farms, the widest and longest paths) from the game's own settings.
/// </summary>
public class StructureBench : BenchBase
{
    private const int Ground = 90;
    private Chunk centre = null!;
    private StructureData catalogue = null!;
    private VillageBuilder builder = null!;

    [GlobalSetup]
    public void Setup()
    {
        var chunks = ChunkGrid.ThreeByThree();
        foreach (var chunk in chunks)
            for (int i = 0; i < (Ground + 1) * ChunkManager.Instance.squaredWidth; i++)
                chunk.blocks[i] = BlockType.Stone;
        centre = chunks[4];
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        catalogue = new StructureData();
        catalogue.LoadAll(data);
        var settings = VillageSettings.Load(Path.Combine(data, VillageSettings.FileName))!;
        settings.minBuildingCount = settings.maxBuildingCount = 4;
        settings.minFarmCount = settings.maxFarmCount = 4;
        settings.minPathWidth = settings.maxPathWidth;
        settings.minFoundationPathLength = settings.maxFoundationPathLength;
        builder = new VillageBuilder();
        builder.Use(settings);
        WorldRandom.SetWorldSeed(12345, SeedMixing.Mixed);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StructureData.ForgetInstance();
        VillageBuilder.ForgetInstance();
        WorldHooks.Reset();
    }

    [Benchmark]
    public void PlaceBigFarm() => catalogue.PlaceStructure(StructureType.BigFarm, centre, BlockIndex.Create(8, Ground + 1, 8));

    [Benchmark]
    public void PlaceHut() => catalogue.PlaceStructure(StructureType.WeirdHutLeft, centre, BlockIndex.Create(8, Ground + 1, 8));

    [Benchmark]
    public void SpawnVillage()
    {
        WorldRandom.ChangeThreadedSeed(centre.indexX, centre.indexY, centre.indexZ, Decorator.DecorationSeed);
        builder.SpawnVillage(centre);
    }
}
