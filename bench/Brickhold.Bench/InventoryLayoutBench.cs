using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// Laying out the inventory screen's all-items tab for 200 stacks of 20 item groups, with the headings,
/// cells and icons already pooled by an earlier layout: time and allocation per layout.
/// </summary>
public class InventoryLayoutBench : BenchBase
{
    public const int Stacks = 200;
    public const int Groups = 20;
    private EngineTestScope? engine;
    private InventoryScreen screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var items = BenchItems.Create();
        screen = new SceneObject("Inventory").AddComponent<InventoryScreen>();
        engine.Loop.RunFrames(1);
        var kinds = DistinctGroups(items);
        for (int i = 0; i < Stacks; i++)
        {
            var (type, block) = kinds[i % kinds.Count];
            items.inventory.Add(new ItemData(items.items[(int)type], block, 1 + i % 5));
        }
        screen.Show();
        screen.ClickedTab(0);
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public int LayOutTab()
    {
        screen.ClickedTab(0);
        return screen.sections[0].rows;
    }

    // One item (or block) per group, so the 200 stacks span 20 groups.
    private static List<(ItemType, BlockType)> DistinctGroups(ItemDatabase items)
    {
        var found = new List<(ItemType, BlockType)>();
        var seen = new HashSet<ItemGroup>();
        for (int t = 1; t < items.items.Length && found.Count < Groups; t++)
        {
            if ((ItemType)t == ItemType.Block || items.items[t] is not { } template || template.type == ItemType.None || !seen.Add(template.group) || template.group == ItemGroup.None)
                continue;
            found.Add(((ItemType)t, BlockType.Uncalculated));
        }
        for (int b = 1; b < (int)BlockType.Last && found.Count < Groups; b++)
        {
            var block = BlockDatabase.Instance.GetBlock((BlockType)b);
            if (block.groupType != ItemGroup.None && seen.Add(block.groupType) && !Block.IsEmptyType((BlockType)b))
                found.Add((ItemType.Block, (BlockType)b));
        }
        return found;
    }
}
