using System.Numerics;
using Brickhold.Screens;
using Brickhold.Tests.World.Water;
using Engine.Input;

namespace Brickhold.Tests.player.placing;

/// <summary>The secondary button on a block that opens (a chest, a furnace) opens it and places nothing, whatever is held.</summary>
public sealed class OpenerClickTests
{
    // The opener stands three cells ahead (+x) of the player, on the floor.
    private const int OpenerX = 11, OpenerZ = 8;

    [Theory]
    // The body's front, the lid's front edge and the lid's top.
    [InlineData(BlockType.OakChest, -0.44f, -0.2f, 0f)]
    [InlineData(BlockType.OakChest, -0.45f, 0.18f, 0.1f)]
    [InlineData(BlockType.OakChest, -0.1f, 0.23f, -0.1f)]
    [InlineData(BlockType.StoneChest, -0.45f, 0.18f, -0.2f)]
    [InlineData(BlockType.StoneChest, 0f, 0.23f, 0.2f)]
    [InlineData(BlockType.Furnace, -0.5f, 0.3f, 0.2f)]
    [InlineData(BlockType.CraftingBench, -0.5f, -0.1f, -0.3f)]
    public void A_click_on_any_visible_part_of_an_opener_opens_it_with_the_same_block_in_hand(BlockType opener, float ax, float ay, float az)
    {
        using var scene = new WaterScene(ItemType.Block, opener, 10);
        int f = scene.Floor;
        scene.Paint(_ => { });
        scene.RunSeconds(0.5f);
        PlaceOpener(scene);

        scene.LookAt(scene.CellCentre(OpenerX, f + 1, OpenerZ) + new Vector3(ax, ay, az));
        scene.World.Loop.RunFrames(2);
        scene.Click(MouseButton.Right);
        scene.RunSeconds(0.2f);

        Assert.NotEqual(UIManager.GUIState.None, UIManager.Instance!.state);
        Assert.Equal(1, Count(scene, opener));
    }

    // Snow or a tuft of grass at the opener's foot lies on the way to its lower part: a click aimed there put the
    // held block into that cell, and a second click opened the new, empty one.
    [Theory]
    [InlineData(BlockType.Furnace, BlockType.SnowCap)]
    [InlineData(BlockType.Furnace, BlockType.GrassDecoration)]
    [InlineData(BlockType.OakChest, BlockType.SnowCap)]
    [InlineData(BlockType.CraftingBench, BlockType.GrassDecoration)]
    public void A_click_on_an_openers_foot_past_the_snow_before_it_opens_it(BlockType opener, BlockType atItsFoot)
    {
        using var scene = new WaterScene(ItemType.Block, opener, 10);
        int f = scene.Floor;
        scene.Paint(_ => { });
        scene.RunSeconds(0.5f);
        PlaceOpener(scene);
        scene.Site.SetBlock(BlockIndex.Create(OpenerX - 1, f + 1, OpenerZ), atItsFoot, true, true, true);
        scene.RunSeconds(0.2f);

        float face = opener == BlockType.OakChest ? -0.44f : -0.5f;
        scene.LookAt(scene.CellCentre(OpenerX, f + 1, OpenerZ) + new Vector3(face, -0.46f, 0.1f));
        scene.World.Loop.RunFrames(2);
        scene.Click(MouseButton.Right);
        scene.RunSeconds(0.2f);

        Assert.NotEqual(UIManager.GUIState.None, UIManager.Instance!.state);
        Assert.Equal(1, Count(scene, opener));
        Assert.Equal(atItsFoot, scene.TypeAt(OpenerX - 1, f + 1, OpenerZ));
    }

    // A press held for a moment, as a click by hand is, that puts an opener down must not open it: the hold
    // repeat reached the new block before the button came up and opened it empty, the first one left unopened.
    [Theory]
    [InlineData(BlockType.Furnace)]
    [InlineData(BlockType.OakChest)]
    public void A_held_press_that_puts_an_opener_down_does_not_open_it(BlockType opener)
    {
        using var scene = new WaterScene(ItemType.Block, opener, 10);
        int f = scene.Floor;
        scene.Paint(_ => { });
        scene.RunSeconds(0.5f);
        scene.LookAt(scene.CellCentre(OpenerX, f, OpenerZ) + new Vector3(0f, 0.5f, 0f));
        scene.World.Loop.RunFrames(2);

        scene.HoldButton(MouseButton.Right);
        scene.RunSeconds(0.8f);
        scene.HoldButton(MouseButton.Right, false);
        scene.World.Loop.RunFrames(2);

        Assert.Equal(opener, scene.TypeAt(OpenerX, f + 1, OpenerZ));
        Assert.Equal(UIManager.GUIState.None, UIManager.Instance!.state);
    }

    private static void PlaceOpener(WaterScene scene)
    {
        int f = scene.Floor;
        scene.LookAt(scene.CellCentre(OpenerX, f, OpenerZ) + new Vector3(0f, 0.5f, 0f));
        scene.World.Loop.RunFrames(2);
        scene.Click(MouseButton.Right);
        // Past the placing repeat's delay, so a second press could place again.
        scene.RunSeconds(0.7f);
        Assert.Equal(1, Count(scene, scene.TypeAt(OpenerX, f + 1, OpenerZ)));
        Assert.Equal(UIManager.GUIState.None, UIManager.Instance!.state);
    }

    private static int Count(WaterScene scene, BlockType type)
    {
        int count = 0;
        for (int y = scene.Floor + 1; y < scene.Floor + 4; y++)
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 16; x++)
                    if (scene.TypeAt(x, y, z) == type)
                        count++;
        return count;
    }
}
