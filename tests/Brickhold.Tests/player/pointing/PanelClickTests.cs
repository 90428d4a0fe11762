using System.Numerics;
using Brickhold.Screens;
using Brickhold.Tests.world.streaming;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.player.pointing;

/// <summary>Clicks that open a panel or land in one stay there: the held item is not used, nothing is mined or placed.</summary>
public sealed class PanelClickTests
{
    private const int Apples = 5;

    [Fact]
    public void Clicks_that_open_the_crafting_table_or_fall_on_its_cells_eat_no_apple_and_one_in_the_world_eats_one()
    {
        // A world whose player starts on open ground, with a block within reach under the cross-hair (not on a tree top).
        using var world = new MainSceneWorld(observer: false, seed: 2);
        world.RunUntilSpawned();
        world.Loop.RunFrames(60);
        var player = Player.Instance!;
        var hud = HUDScreen.Instance!;
        var catalogue = ItemDatabase.Instance;
        catalogue.quickbarInventory[0] = new ItemData(catalogue.items[(int)ItemType.Apple], BlockType.Uncalculated, Apples);
        hud.CreateUIItem(0);
        hud.Select(0);
        // Hungry, so that an apple is worth eating.
        player.hunger = 2f;

        // The block the cross-hair rests on becomes a crafting table (its collider is the cube it replaces).
        player.mouseInput[1].rotationY = -60f;
        player.mouseInput[1].Look(0f, 0f);
        world.Loop.RunFrames(2);
        var pointer = CameraEventsSender.Instance!;
        var table = pointer.pointedBlock;
        Assert.NotNull(table.chunk);
        table.chunk!.SetBlock(table.index, BlockType.CraftingBench, false, false, true);
        world.Loop.RunFrames(1);
        Assert.True(BlockType.CraftingBench == pointer.lastBlockHit?.type, $"pointing at {pointer.lastBlockHit?.type} {table.index} enabled {pointer.Enabled} cam {player.mainCameraTransform!.Forward}");

        world.Click(MouseButton.Right);
        var screens = UIManager.Instance!;
        Assert.Equal(UIManager.GUIState.Crafting, screens.state);
        Assert.Equal(Apples, Count(hud));

        world.Click(MouseButton.Right, MainSceneWorld.CellCentre(Crafting.Instance!.outputPosition));
        Assert.Equal(Apples, Count(hud));
        var empty = InventoryScreen.Instance!.sections[0].cells[^1];
        Assert.Null(empty.attachedChild);
        world.Click(MouseButton.Right, MainSceneWorld.CellCentre(empty));
        Assert.Equal(Apples, Count(hud));
        Assert.Equal(BlockType.CraftingBench, table.GetBlockType());

        world.Tap(Key.Escape);
        Assert.Equal(UIManager.GUIState.None, screens.state);
        // Looking up at the sky, the secondary button eats.
        player.mouseInput[1].rotationY = 80f;
        player.mouseInput[1].Look(0f, 0f);
        world.Loop.RunFrames(2);
        world.Click(MouseButton.Right);
        Assert.Equal(Apples - 1, Count(hud));
    }

    private static int Count(HUDScreen hud) => hud.CurrentStack?.count ?? 0;
}
