/*
 * Plays one session, saves it, and resumes from the saved values in a second world to prove that
 * stacks survive the trip. The first world is filled through the same item pick-up and save calls
 * that play uses, then its three store dictionaries are copied out before it is disposed. The
 * second world gets those values while its session starts, before its player is built, and is
 * checked after two frames.
 */
using System.Numerics;
using Brickhold.Tests.player;

namespace Brickhold.Tests.items;

/// <summary>Leaving a world and coming back keeps every stack: the save of all managers writes them, a resumed world reads them.</summary>
public sealed class ResumeTests
{
    private static readonly StartingStack[] Start =
    [
        new(ItemType.StonePickaxe, BlockType.Uncalculated, 1), new(ItemType.Block, BlockType.OakWood, 16),
        new(ItemType.Potion, BlockType.Uncalculated, 1),
    ];

    [Fact]
    public void Every_stack_with_its_wear_and_buffs_comes_back_and_the_starting_contents_are_not_given_again()
    {
        Dictionary<string, int> ints;
        Dictionary<string, float> floats;
        Dictionary<string, string> strings;
        using (var first = new PlayerWorld())
        {
            var chunk = first.AddChunk(0, 0, 3);
            first.QuickBar = Start;
            first.SpawnOn(chunk, 8, 8);
            var items = first.Items!;
            items.quickbarInventory[0]!.durability = 33;
            items.quickbarInventory[1]!.count = 5;
            items.quickbarInventory[2]!.buffs = [BuffType.BaseSuperJump];
            // The three starting stacks take cells 0 to 2, so these five foods land in cells 3 to
            // 7 and fill the bar. The cobblestone and coal that follow then go to the main
            // inventory as entries 0 and 1.
            foreach (var food in new[] { ItemType.Apple, ItemType.Orange, ItemType.Banana, ItemType.Steak, ItemType.Watermelon })
                items.GetItem(ItemSlotLocation.None, food, BlockType.Uncalculated, 1, newStack: false);
            items.GetItem(ItemSlotLocation.None, ItemType.Block, BlockType.Cobblestone, 40, newStack: false);
            items.GetItem(ItemSlotLocation.None, ItemType.Coal, BlockType.Uncalculated, 7, newStack: false);
            new SceneManagerSaves().SaveItems();
            // Copies are taken because the first world is disposed at the end of this block.
            ints = new(first.WorldStore.intValues);
            floats = new(first.WorldStore.floatValues);
            strings = new(first.WorldStore.stringValues);
        }

        using var second = new PlayerWorld();
        var start = second.AddChunk(0, 0, 3);
        second.StartSession(store =>
        {
            foreach (var (key, value) in ints)
                store.intValues[key] = value;
            foreach (var (key, value) in floats)
                store.floatValues[key] = value;
            foreach (var (key, value) in strings)
                store.stringValues[key] = value;
            // Written after the copied keys, so it wins over any position among them and the
            // player stands on this world's chunk.
            store.SetVector3(Player.PositionTag, start.Origin + new Vector3(8f, 4.5f, 8f));
        });
        // No saved stack is a bucket, so a bucket in cell 0 would betray that the starting
        // contents were handed out again.
        second.QuickBar = [new(ItemType.Bucket, BlockType.Uncalculated, 1)];
        second.BuildPlayer(start.regionIndex, start.chunkIndex, Vector3.Zero);
        second.Engine.Loop.RunFrames(2);

        var bar = second.Items!.quickbarInventory;
        Assert.Equal((ItemType.StonePickaxe, 33), (bar[0]!.type, bar[0]!.durability));
        Assert.Equal((BlockType.OakWood, 5), (bar[1]!.blockType, bar[1]!.count));
        Assert.Equal([BuffType.BaseSuperJump], bar[2]!.buffs);
        Assert.Equal(ItemType.Apple, bar[3]!.type);
        Assert.Equal(ItemType.Watermelon, bar[7]!.type);
        var inventory = second.Items.inventory;
        Assert.Equal(2, inventory.Count);
        Assert.Equal((BlockType.Cobblestone, 40), (inventory[0]!.blockType, inventory[0]!.count));
        Assert.Equal((ItemType.Coal, 7), (inventory[1]!.type, inventory[1]!.count));
        Assert.Equal(ItemType.StonePickaxe, HUDScreen.Instance!.GetCurrentItem()!.Value.Type);
    }
}
