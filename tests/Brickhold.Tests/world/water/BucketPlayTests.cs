using System.Numerics;
using Engine.Input;

namespace Brickhold.Tests.World.Water;

/// <summary>The bucket played through the main scene's loop: scooping from a pond, pouring and scooping back.</summary>
public sealed class BucketPlayTests
{
    // A pond two deep at x 3..5, z 5..11 of the site; the player stands at (8, 8).
    private static void Pond(WaterScene scene, Chunk site)
    {
        for (int z = 5; z <= 11; z++)
            for (int x = 3; x <= 5; x++)
            {
                scene.Set(x, scene.Floor, z, BlockType.Water);
                scene.Set(x, scene.Floor - 1, z, BlockType.Water);
            }
        scene.Set(10, scene.Floor + 1, 8, BlockType.Sand);
    }

    [Fact]
    public void Water_scooped_from_the_pond_pours_onto_a_block_spreads_and_scoops_back()
    {
        using var scene = new WaterScene();
        scene.Paint(site => Pond(scene, site));
        int f = scene.Floor;

        scene.LookAt(scene.CellCentre(5, f, 8) + new Vector3(0f, 0.5f, 0f));
        scene.Click(MouseButton.Left);
        Assert.Equal(HeldItemKind.BucketOfWater, scene.Held?.Kind);

        // The top of the sand: the source stands on it.
        scene.LookAt(scene.CellCentre(10, f + 1, 8) + new Vector3(0f, 0.5f, 0f));
        scene.Click(MouseButton.Right);
        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(10, f + 2, 8));
        Assert.Equal(HeldItemKind.Bucket, scene.Held?.Kind);

        scene.RunSeconds(3f);
        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(10, f + 2, 8));
        Assert.Equal(1.0, scene.Height(10, f + 2, 8));
        // It tipped over the sand's edge and landed on the floor beside it.
        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(11, f + 1, 8));
        Assert.True(scene.Height(11, f + 1, 8) > 0.5, "landed water " + scene.Height(11, f + 1, 8));

        // Scooped back: the water the pointer rests on.
        scene.LookAt(scene.CellCentre(10, f + 2, 8));
        scene.World.Loop.RunFrames(1);
        var pointed = CameraEventsSender.Instance!.pointedBlock;
        Assert.Equal(BlockType.PlayerPlacedWater, pointed.GetBlockType());
        scene.Click(MouseButton.Left);
        Assert.Equal(HeldItemKind.BucketOfWater, scene.Held?.Kind);
        Assert.Equal(BlockType.Air, pointed.GetBlockType());
    }

    [Fact]
    public void Water_poured_back_into_a_scooped_hole_is_a_source_and_a_hole_left_open_fills_from_the_pond()
    {
        using var scene = new WaterScene();
        scene.Paint(site => Pond(scene, site));
        int f = scene.Floor;
        scene.LookAt(scene.CellCentre(5, f, 8) + new Vector3(0f, 0.5f, 0f));

        // Natural water scooped, then a poured source scooped: each time the water goes straight back.
        for (int round = 0; round < 2; round++)
        {
            scene.RunUntilWaterRests();
            scene.Click(MouseButton.Left);
            Assert.Equal(BlockType.Air, scene.TypeAt(5, f, 8));
            Assert.Equal(HeldItemKind.BucketOfWater, scene.Held?.Kind);
            // The ray meets the water under the hole; the water goes where a block would.
            scene.Click(MouseButton.Right);
            Assert.Equal(HeldItemKind.Bucket, scene.Held?.Kind);
            scene.RunSeconds(0.5f);
            Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(5, f, 8));
            Assert.True(scene.Height(5, f, 8) == 1.0, "round " + round + ": poured water at " + scene.Height(5, f, 8));
        }

        scene.RunUntilWaterRests();
        scene.Click(MouseButton.Left);
        Assert.Equal(BlockType.Air, scene.TypeAt(5, f, 8));
        scene.RunSeconds(2f);
        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(5, f, 8));
        Assert.Equal(1.0, scene.Height(5, f, 8));
    }

    [Fact]
    public void A_pour_that_cannot_be_made_keeps_the_water_in_the_bucket()
    {
        using var scene = new WaterScene(ItemType.BucketOfWater);
        scene.Paint(_ => { });
        // The floor under the player's feet: the cell above it is the player's own.
        scene.LookAt(scene.Player.Position - new Vector3(0f, 0.5f, 0f));
        scene.Click(MouseButton.Right);
        Assert.Equal(HeldItemKind.BucketOfWater, scene.Held?.Kind);
        Assert.Equal(BlockType.Air, scene.Site.GetBlockType(scene.Site.PositionToBlockIndex(scene.Player.Position)));
    }

    [Fact]
    public void Mining_the_shore_beside_the_pond_lets_the_water_flow_into_the_emptied_cells()
    {
        using var scene = new WaterScene(ItemType.StoneSpade);
        int f = scene.Floor;
        scene.Paint(site =>
        {
            Pond(scene, site);
            scene.Set(6, f, 8, BlockType.Sand);
            scene.Set(7, f, 8, BlockType.Air);
        }, x: 9f);

        scene.LookAt(scene.CellCentre(6, f, 8) + new Vector3(0f, 0.5f, 0f));
        scene.HoldButton(MouseButton.Left);
        scene.RunSeconds(4f);
        scene.HoldButton(MouseButton.Left, false);
        Assert.NotEqual(BlockType.Sand, scene.TypeAt(6, f, 8));
        scene.RunSeconds(2f);

        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(6, f, 8));
        Assert.Equal(1.0, scene.Height(6, f, 8));
        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(7, f, 8));
    }
}
