using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// Saving the furnaces of a world: 200 furnaces, half of them smelting ore with coal and last brought up to date a
/// day ago, so the save first catches each of those up; time and allocation per save. Each save starts from the
/// same stacks and times again.
/// </summary>
public class FurnaceSaveBench : BenchBase
{
    public const int Furnaces = 200;
    public const float Day = 86400f;
    private EngineTestScope? engine;
    private FurnaceManager furnaces = null!;
    private ItemData[] ore = [], coal = [];
    private ItemData oreTemplate = null!, coalTemplate = null!;
    private float now;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var items = BenchItems.Create();
        furnaces = new SceneObject("Furnaces").AddComponent<FurnaceManager>();
        FurnaceSettings.Load(Path.Combine(BenchItems.DataFolder, FurnaceSettings.FileName)).ApplyTo(furnaces);
        furnaces.clock = () => now;
        engine.Loop.RunFrames(1);
        oreTemplate = items.items[(int)ItemType.Block];
        coalTemplate = items.items[(int)ItemType.Coal];
        ore = new ItemData[Furnaces];
        coal = new ItemData[Furnaces];
        for (int i = 0; i < Furnaces; i++)
        {
            furnaces.forges.Add(new Forge(BlockIndex.Create(i % 16, 40, i / 16 % 16), BlockIndex.Create(i / 256, 0, 0), BlockIndex.Create(0, 0, 0)));
            ore[i] = new ItemData(items.items[(int)ItemType.Block], BlockType.Iron, 64);
            coal[i] = new ItemData(items.items[(int)ItemType.Coal], BlockType.Uncalculated, 8);
        }
        Reset();
        furnaces.SaveData();
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public int SaveAll()
    {
        Reset();
        now = Day;
        furnaces.SaveData();
        return furnaces.forges[0].output?.count ?? 0;
    }

    // Half the furnaces smelt from the clock's start with full stacks; the others only hold ore.
    private void Reset()
    {
        now = 0f;
        for (int i = 0; i < Furnaces; i++)
        {
            var forge = furnaces.forges[i];
            ore[i].SetFrom(oreTemplate, BlockType.Iron, 64);
            coal[i].SetFrom(coalTemplate, BlockType.Uncalculated, 8);
            forge.input = ore[i];
            forge.fuel = null;
            forge.output = null;
            forge.smelting = forge.burning = false;
            if (i % 2 != 0)
                continue;
            forge.fuel = coal[i];
            furnaces.currentForgeIndex = i;
            furnaces.CheckIfCanSmelt();
        }
        furnaces.currentForgeIndex = -1;
    }
}
