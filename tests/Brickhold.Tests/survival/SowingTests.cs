/*
 * Tills and sows one grass block through key and mouse input, then checks the block, the seed
 * stack and the collider. The constructor builds two grass chunks, a quick bar and the player, and
 * lets the player settle after the spawn. The test turns the view, takes the block pointed at, and
 * follows that one cell through both clicks.
 */
using System.Numerics;
using Brickhold.Tests.player;
using Engine.Input;
using Engine.Physics;

namespace Brickhold.Tests.survival;

/// <summary>Tilling grass with the hoe and sowing it, with the main scene's survival objects around a spawned player.</summary>
public sealed class SowingTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk start;

    public SowingTests()
    {
        start = world.AddChunk(0, 0, 3, BlockType.Grass);
        world.AddChunk(1, 0, 3, BlockType.Grass);
        // The order matters: key 1 picks the hoe and key 2 the seeds.
        world.QuickBar = [new(ItemType.StoneHoe, BlockType.Uncalculated, 1), new(ItemType.WheatSeeds, BlockType.Uncalculated, 6)];
        world.BuildPlayer(start.regionIndex, start.chunkIndex, start.Origin + new Vector3(8f, 14f, 8f));
        SurvivalObjects.Build(Path.Combine(AppContext.BaseDirectory, "data"));
        Assert.True(world.Engine.Loop.RunUntil(() => world.Player.spawnFinished, 400), "the player did not spawn");
        world.RunSeconds(0.5f);
    }

    public void Dispose() => world.Dispose();

    // Straight down is the ground under the player's feet; 40 degrees down, the ground a couple of blocks ahead.
    [Theory]
    [InlineData(89f)]
    [InlineData(40f)]
    public void Sown_soil_holds_the_seeds_in_its_own_cell_and_stays_solid_underfoot(float downDegrees)
    {
        world.Look(Vector3.UnitX, downDegrees);
        // The pointed block follows the view only as frames run, so it is read after these.
        world.Engine.Loop.RunFrames(2);
        var soil = CameraEventsSender.Instance!.pointedBlock;
        Assert.Equal(3, soil.index.y);
        world.Tap(Key.Digit1);
        world.Click(MouseButton.Left);
        Assert.Equal(BlockType.TilledDirt, soil.GetBlockType());

        world.Tap(Key.Digit2);
        world.Click(MouseButton.Right);
        Assert.Equal(BlockType.WheatSeeds, soil.GetBlockType());
        Assert.Equal(5, world.Items!.quickbarInventory[1]!.count);
        // The seeds change the type of the soil cell itself; nothing is placed in the cell above.
        Assert.Equal(BlockType.Air, soil.chunk!.GetBlockType(soil.index.Neighbour(Direction.Top)));

        world.RebuildColliders();
        // Casts from three blocks above the cell straight down, against the World layer alone. A
        // hit half a block above the cell's position is the top face of a full block; a missing or
        // lower collider would give another height or no hit.
        var above = soil.GetWorldPosition() + new Vector3(0f, 3f, 0f);
        Assert.True(PhysicsWorld.Raycast(above, -Vector3.UnitY, out var hit, 10f, PhysicsLayers.GetMask("World")));
        Assert.Equal(soil.GetWorldPosition().Y + 0.5f, hit.Point.Y, 0.01f);
    }
}
