/*
 * Puts a player into a painted pool, holds keys down and steps the loop, once to see that the
 * swimmer stays up and breathes, once to see it climb a bank. Pool heights count from the scene's
 * floor row, while positions are in world space, so the site's origin is added or taken off before
 * comparing.
 */
using System.Numerics;
using Brickhold.Tests.World.Water;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>Swimming played through the main scene's loop: a deep pool in the levelled site, the jump key held.</summary>
public sealed class SwimmingPlayTests
{
    private const int Deep = 4;

    // Natural water Deep blocks deep over x 2..7, z 3..13; with a bank, the ground beyond stands a block above the water.
    private static void Pool(WaterScene scene, bool bank)
    {
        int f = scene.Floor;
        for (int z = 0; z < 16; z++)
            for (int x = 0; x < 16; x++)
            {
                bool water = x is >= 2 and <= 7 && z is >= 3 and <= 13;
                // With Deep at 4 the water fills rows f - 3 to f, so its top row is level with the
                // floor.
                for (int y = f - Deep + 1; y <= f; y++)
                    if (water)
                        scene.Set(x, y, z, BlockType.Water);
                if (bank && !water)
                    scene.Set(x, f + 1, z, BlockType.Stone);
            }
    }

    [Fact]
    public void Holding_jump_in_deep_water_keeps_the_head_above_the_surface_and_the_swimmer_breathes()
    {
        using var scene = new WaterScene();
        int f = scene.Floor;
        scene.Paint(_ => Pool(scene, bank: false), x: 5f);
        scene.PutPlayer(scene.CellCentre(5, f - 2, 8));
        // Cells are centred on whole numbers, so the top of row f lies at f + 0.5.
        float surface = f + 0.5f + scene.Site.Origin.Y;
        float health = scene.Player.health;

        scene.Hold(Key.Space);
        scene.RunSeconds(5f);
        // Tracking starts after five seconds of rising from the depths. The lowest eye height over
        // the next 2400 frames is kept, so a single dip fails the test.
        float lowest = float.MaxValue;
        for (int frame = 0; frame < 40 * 60; frame++)
        {
            scene.World.Loop.RunFrames(1);
            lowest = MathF.Min(lowest, scene.Player.mainCameraTransform!.Position.Y);
        }

        Assert.True(lowest > surface, $"the eyes went down to {lowest - surface:0.00} against the surface");
        Assert.False(scene.Player.isDrowning);
        Assert.Equal(health, scene.Player.health);
    }

    [Fact]
    public void A_swimmer_pushing_against_a_one_block_bank_with_jump_held_climbs_out()
    {
        using var scene = new WaterScene();
        int f = scene.Floor;
        scene.Paint(_ => Pool(scene, bank: true), x: 5f);
        scene.PutPlayer(scene.CellCentre(5, f - 1, 8));
        scene.LookAt(scene.CellCentre(12, f + 2, 8));

        scene.Hold(Key.Space);
        scene.Hold(Key.W);
        bool onBank = scene.World.Loop.RunUntil(() =>
        {
            var at = scene.Player.Position - scene.Site.Origin;
            // The water ends at x 7, so 8.5 is beyond the whole first bank column. The bank's top
            // is f + 1.5 and a standing player's position reads half a block higher, hence f + 2.
            return at.X > 8.5f && scene.Player.motor.grounded && MathF.Abs(at.Y - (f + 2)) < 0.1f;
        }, 8 * 60);

        var position = scene.Player.Position - scene.Site.Origin;
        Assert.True(onBank, "the swimmer is at " + position + ", the bank's top at " + (f + 1.5f));
        Assert.False(scene.Player.motor.swimming.enabled);
    }
}
