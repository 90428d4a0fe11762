/*
 * Opens the alchemy panel by key and a furnace by its block events in the loaded main scene, then
 * checks that the furnace's contents reach the save. One long test runs the steps in order: later
 * ones rely on the player having spawned and on the screens before them being closed. Tap supplies
 * the key presses, and Saving is read directly at the end.
 */
using Brickhold.Tests.world.streaming;
using Engine.Input;

namespace Brickhold.Tests.ui.screens;

/// <summary>The furnace and alchemy states of the switcher in the real main scene, and their part in saving the world.</summary>
public sealed class ProductionPanelsTests
{
    [Fact]
    public void P_opens_the_alchemy_panel_a_furnace_block_its_furnace_and_the_world_save_keeps_both()
    {
        using var world = new MainSceneWorld(observer: false);
        // The player and the chunk around it are needed below, so nothing starts until the spawn
        // has finished. On a timeout the message lists what the world was still waiting for.
        Assert.True(world.RunUntil(() => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + world.Waiting());
        var screens = Brickhold.Screens.UIManager.Instance!;
        var alchemy = Alchemy.Instance!;
        Assert.NotEmpty(AlchemyManager.Instance!.ingredients);
        Assert.NotEmpty(FurnaceManager.Instance!.smeltingData);

        Tap(world, Key.P);
        Assert.True(alchemy.shown);
        Assert.True(InventoryScreen.Instance!.shown);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.Alchemy, screens.state);
        Tap(world, Key.P);
        Assert.False(alchemy.shown);

        var chunk = ChunkManager.Instance.GetPlayersChunk(out bool missing)!;
        Assert.False(missing);
        var cell = BlockIndex.Create(2, ChunkManager.ChunkHeightMinus1 - 1, 2);
        chunk.SetBlock(cell, BlockType.Furnace, false, false, true);
        var block = new ChunkBlockRef(cell, chunk, false);
        var furnaceBlocks = CameraEventsSender.Instance!.eventData[(int)BlockEventType.Furnace]!;
        // The block was set directly and not placed by the player, so the test raises the
        // furnace's place and button events itself.
        furnaceBlocks.PlayPlaceSound(block.GetBlock(), block, false);
        furnaceBlocks.OnButtonDown(1, block);
        Assert.True(FurnaceScreen.Instance!.shown);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.Smelting, screens.state);
        var furnaces = FurnaceManager.Instance;
        furnaces.SetSlot(FurnaceManager.FurnaceSlot.Input, new ItemData(ItemDatabase.Instance.items[(int)ItemType.Block], BlockType.Sand, 4));
        Tap(world, Key.Q);
        Assert.False(FurnaceScreen.Instance.shown);
        Assert.Null(furnaces.CurrentForge);

        // The key is removed first, so the 4 read back can only come from the save that follows.
        // The screen is closed and CurrentForge is null by now, so the sand must have been kept
        // with the furnace itself.
        Saving.Instance.DeleteKey("furnace0inputCount");
        SessionHooks.Managers.SaveFurnaces();
        Assert.Equal(4, Saving.Instance.GetInt("furnace0inputCount"));
        Assert.Equal((int)BlockType.Sand, Saving.Instance.GetInt("furnace0inputSubType"));
    }

    private static void Tap(MainSceneWorld world, Key key)
    {
        // The release gets a frame of its own. Without it the second P would not count as a new
        // press.
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        world.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
        world.Loop.RunFrames(1);
    }
}
