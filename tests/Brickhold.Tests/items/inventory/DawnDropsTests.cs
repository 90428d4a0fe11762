using System.Numerics;
using Engine;
using SpawningFramework;

namespace Brickhold.Tests.items.inventory;

/// <summary>
/// Stacks that grow beside a furnace at dawn: the night's creatures that burn in the morning sun leave their drop tables
/// where they fall, and the player standing there collects them into the stacks of the same item.
/// </summary>
public sealed class DawnDropsTests
{
    // Every draw at the top of its range: each chance is met and each count is its most.
    private sealed class HighDraws : IRandomSource
    {
        public double NextDouble() => 0.999;

        public int NextInt(int min, int maxExclusive) => Math.Max(min, maxExclusive - 1);

        public float NextFloat(float min, float max) => max;
    }

    [Fact]
    public void Two_zombies_and_a_harpy_burnt_at_dawn_make_three_vines_and_five_wheat_seven_and_seven_and_nothing_else_grows()
    {
        using var s = new SidePanels(w =>
        {
            w.AddPlayer(Vector3.Zero);
            for (int cell = 0; cell < w.Items.quickbarInventory.Length; cell++)
                w.PutInQuickBar(cell, ItemType.Block, 10, BlockType.Cobblestone);
            w.PutInInventory(ItemType.Wheat, 5);
            w.PutInInventory(ItemType.Vines, 3);
        });
        var panel = s.Panel;
        s.OpenFurnace();
        panel.Drag(s.At(s.Stack(ItemType.Vines)), s.At(s.FurnacePanel.fuel));
        panel.Click(s.At(s.Stack(ItemType.Wheat)), Engine.Input.MouseButton.Right);
        panel.Click(panel.At(5));
        Assert.Equal((3, 2, 3), (s.Furnaces.CurrentForge!.fuel!.count, Count(s, ItemType.Wheat, 0), Count(s, ItemType.Wheat, 1)));

        var kinds = CreatureCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", CreatureCatalogue.FileName));
        var zombie = kinds[(int)CreatureType.Zombie]!;
        var harpy = kinds[(int)CreatureType.Harpy]!;
        Assert.True(zombie.burnsInDaylight && harpy.burnsInDaylight);
        RandomSource.Shared = new HighDraws();
        foreach (var burnt in new[] { zombie, zombie, harpy })
            burnt.drops!.SpawnDrops(new Vector3(0.5f, 0f, 0.5f));
        Assert.True(panel.World.Engine.Loop.RunUntil(() => s.Items.itemPickups.ActiveCount() == 0, 600), "the drops were not collected");

        Assert.Equal(4, Count(s, ItemType.Vines, 0));
        Assert.Equal(3, s.Furnaces.CurrentForge!.fuel!.count);
        Assert.Equal((4, 3), (Count(s, ItemType.Wheat, 0), Count(s, ItemType.Wheat, 1)));
        Assert.All(s.Items.quickbarInventory, stack => Assert.Equal(10, stack!.count));
    }

    // The count of the n-th inventory stack of an item, in slot order.
    private static int Count(SidePanels s, ItemType type, int n) =>
        s.Items.inventory.Where(stack => stack is { IsInvalid: false } && stack.type == type).ElementAt(n)!.count;
}
