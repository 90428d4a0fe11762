using System.Numerics;
using Engine.Input;

namespace Brickhold.Tests.World.Water;

/// <summary>Water poured on a beach by the sea, played through the main scene's loop: what reaches the sea goes down into it.</summary>
public sealed class PouredOverSeaTests
{
    // The sea fills x 0..5 of the site, two deep; the beach is sand from x 6 on, its top one block above the sea's
    // or level with it. Level with it, a channel of sea runs into the beach at z 8, three cells long.
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void Water_poured_on_a_beach_leaves_no_standing_water_over_the_sea(int beachAboveSea)
    {
        using var scene = new WaterScene(ItemType.BucketOfWater);
        int f = scene.Floor;
        scene.Paint(_ =>
        {
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 16; x++)
                {
                    bool sea = x <= 5 || (beachAboveSea == 0 && z == 8 && x <= 8);
                    if (sea)
                    {
                        scene.Set(x, f, z, BlockType.Water);
                        scene.Set(x, f - 1, z, BlockType.Water);
                    }
                    else
                        scene.Set(x, f + beachAboveSea, z, BlockType.Sand);
                }
        }, x: 10f);
        int pourX = beachAboveSea == 1 ? 7 : 9, top = f + beachAboveSea;
        scene.LookAt(scene.CellCentre(pourX, top, 7) + new Vector3(0f, 0.5f, 0f));
        scene.World.Loop.RunFrames(2);
        scene.Click(MouseButton.Right);
        Assert.Equal(BlockType.PlayerPlacedWater, scene.TypeAt(pourX, top + 1, 7));

        scene.RunSeconds(3f);
        scene.RunUntilWaterRests();

        for (int z = 0; z < 16; z++)
            for (int x = 0; x < 16; x++)
            {
                if (scene.TypeAt(x, f, z) != BlockType.Water)
                    continue;
                // The poured water reached the sea: it spilled over the beach's edge (or along the channel).
                for (int y = f + 1; y <= f + 2; y++)
                {
                    double level = scene.Height(x, y, z);
                    Assert.False(scene.TypeAt(x, y, z) == BlockType.PlayerPlacedWater && level >= 0.0,
                        $"water stands at {level} over the sea at ({x}, f + {y - f}, {z})");
                }
            }
        // The source stays where it was poured, on the beach.
        Assert.Equal(1.0, scene.Height(pourX, top + 1, 7));
    }
}
