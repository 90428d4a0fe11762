using Brickhold.Screens;
using Brickhold.Tests.World.Water;
using Engine.Input;
using TransitionalObjects;

namespace Brickhold.Tests.player;

/// <summary>The under-water tint played through the main scene's loop in a deep pool: it follows the eyes, not the feet or the swimming.</summary>
public sealed class UnderWaterTintPlayTests
{
    private const int Deep = 10;

    [Fact]
    public void The_tint_stays_on_the_floor_of_deep_water_looking_down_and_goes_once_the_head_is_out()
    {
        using var scene = new WaterScene();
        int f = scene.Floor;
        scene.Paint(_ =>
        {
            for (int z = 1; z < 15; z++)
                for (int x = 1; x < 15; x++)
                    for (int y = f - Deep + 1; y <= f; y++)
                        scene.Set(x, y, z, BlockType.Water);
        });
        var tint = UIManager.Instance!.waterOverlay!;
        float surface = scene.Site.Origin.Y + f + 0.5f;

        // On the floor, the eyes Deep - 2 blocks under the surface, looking straight down at it.
        scene.PutPlayer(scene.CellCentre(8, f - Deep + 1, 8));
        scene.LookAt(scene.CellCentre(8, f - Deep, 8));
        scene.RunSeconds(3f);
        Assert.True(scene.Player.mainCameraTransform!.Position.Y < surface - Deep + 2.5f);
        Assert.True(tint.SceneObject.ActiveInHierarchy);
        Assert.Equal(TransitionState.Waiting, tint.State);

        scene.Hold(Key.Space);
        Assert.True(scene.World.Loop.RunUntil(() =>
        {
            Thread.Sleep(1);
            return scene.Player.mainCameraTransform.Position.Y > surface + 0.2f;
        }, 60 * 60), "the swimmer never got the head out; the eyes are at " + (scene.Player.mainCameraTransform.Position.Y - surface));
        scene.RunSeconds(1f);
        Assert.True(scene.Player.mainCameraTransform.Position.Y > surface);
        Assert.False(tint.SceneObject.ActiveInHierarchy);
    }
}
