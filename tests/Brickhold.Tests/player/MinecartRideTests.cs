using System.Numerics;
using Brickhold.Tests.Session;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.player;

/// <summary>
/// A ride in the main scene: a track laid on a cleared strip beside the player (straight, a curve, a slope up
/// to a higher stretch that ends), a cart put on it from the hand, boarded, pushed to the end, left, and the
/// world quit and opened again.
/// </summary>
public sealed class MinecartRideTests
{
    private static Chunk ChunkOf(BlockIndex world) => ChunkManager.Instance.GetChunkFromWorldIndex(world, out _)!;

    private static ChunkBlockRef Cell(BlockIndex world)
    {
        var chunk = ChunkOf(world);
        return new ChunkBlockRef(BlockIndex.Create(world.x - chunk.indexX, world.y - chunk.indexY, world.z - chunk.indexZ), chunk, false);
    }

    private static void Write(BlockIndex world, BlockType type)
    {
        var cell = Cell(world);
        cell.chunk!.SetBlock(cell.index, type, true, true, true);
    }

    /// <summary>Clears a box above a stone floor at <paramref name="floor"/>.</summary>
    private static void ClearStrip(BlockIndex from, int sizeX, int sizeZ, int floor)
    {
        for (int x = from.x; x < from.x + sizeX; x++)
            for (int z = from.z; z < from.z + sizeZ; z++)
            {
                Write(BlockIndex.Create(x, floor, z), BlockType.Stone);
                for (int y = floor + 1; y < floor + 5; y++)
                    Write(BlockIndex.Create(x, y, z), BlockType.Air);
            }
    }

    private static void LayRail(BlockIndex world) => Assert.True(Block.SetTypeAt(Cell(world), BlockType.Rails, true, true, false), "no rail at " + world);

    /// <summary>
    /// The spawned player's run with a strip cleared above a stone floor, from a cell behind the player's feet, ten
    /// cells along x and <paramref name="sizeZ"/> along z; the first rail's cell is two cells ahead of the feet.
    /// </summary>
    private static (HeldInput Input, BlockIndex Feet, BlockIndex Start) ClearedStripBesideThePlayer(WorldRun run, int sizeZ)
    {
        Assert.True(run.RunUntilSpawned(), "the player did not spawn:\n" + run.Waiting());
        run.Loop.RunFrames(60);
        var feet = BlockIndex.Create(Player.Instance!.Position - new Vector3(0f, 0.9f, 0f));
        ClearStrip(BlockIndex.Create(feet.x - 1, 0, feet.z - 2), 10, sizeZ, feet.y - 1);
        return (new HeldInput(run.Loop), feet, BlockIndex.Create(feet.x + 2, feet.y, feet.z));
    }

    /// <summary>A minecart put from the hand onto the rail at <paramref name="rail"/> with the secondary button.</summary>
    private static Varevoze PutCartFromHand(WorldRun run, HeldInput input, BlockIndex rail)
    {
        var player = Player.Instance!;
        var hand = ItemDatabase.Instance.quickbarInventory[0]!;
        (hand.type, hand.group, hand.blockType, hand.count, hand.durability) = (ItemType.Varevoze, ItemGroup.Rails, BlockType.Uncalculated, 1, 0);
        input.Tap(Key.Digit2);
        input.Tap(Key.Digit1);
        PlayerAim.AimAt(player, Cell(rail).GetWorldPosition() - new Vector3(0f, 0.47f, 0f));
        // The pointer finds the rail once the mesh stage has built the edited chunk's colliders again.
        Assert.True(run.RunUntil(() => CameraEventsSender.Instance!.lastBlockHit?.type == BlockType.Rails),
            $"the rail is not pointed at: {CameraEventsSender.Instance!.lastBlockHit?.type}");
        input.Click(MouseButton.Right);
        run.Loop.RunFrames(2);
        var cart = SceneObject.FindComponent<Varevoze>();
        Assert.NotNull(cart);
        Assert.Equal(rail, BlockIndex.Create(cart.Transform.Position));
        Assert.Equal(0, hand.count);
        return cart;
    }

    /// <summary>The player looks at the cart and presses the secondary button on it, with the bare hand.</summary>
    private static void Board(WorldRun run, HeldInput input, Varevoze cart)
    {
        var player = Player.Instance!;
        PlayerAim.AimAt(player, cart.Transform.Position);
        run.Loop.RunFrames(1);
        input.Click(MouseButton.Right);
        Assert.True(cart.carryingPlayer, $"not boarded: the player at {player.Position} points at {CameraEventsSender.Instance!.lastRaycastHit.Collider?.SceneObject.Name ?? "nothing"}, the cart at {cart.Transform.Position}");
        Assert.False(player.motor.Enabled);
    }

    [Fact]
    public void A_cart_put_on_the_rails_is_boarded_pushed_round_a_curve_and_up_a_slope_to_the_end_left_and_found_there_after_a_resume()
    {
        string folder;
        BlockIndex end;
        BlockType endRail;
        // The first run keeps the data folder until both are done.
        using var run = new WorldRun(null, seed: 42);
        {
            folder = run.Folder;
            var (input, feet, start) = ClearedStripBesideThePlayer(run, 10);
            var player = Player.Instance!;
            for (int x = 0; x < 5; x++)
                LayRail(BlockIndex.Create(start.x + x, start.y, start.z));
            for (int z = 1; z < 3; z++)
                LayRail(BlockIndex.Create(start.x + 4, start.y, start.z + z));
            // The higher stretch stands on a block; laid beside the last low rail, that rail slopes up to it.
            for (int z = 3; z < 5; z++)
            {
                Write(BlockIndex.Create(start.x + 4, start.y, start.z + z), BlockType.Stone);
                LayRail(BlockIndex.Create(start.x + 4, start.y + 1, start.z + z));
            }
            end = BlockIndex.Create(start.x + 4, start.y + 1, start.z + 4);
            Assert.Equal(BlockType.CurvedRails, Cell(BlockIndex.Create(start.x + 4, start.y, start.z)).GetBlockType());
            Assert.Equal(BlockType.SlopedRails, Cell(BlockIndex.Create(start.x + 4, start.y, start.z + 2)).GetBlockType());
            player.Transform.Position = new Vector3(feet.x, feet.y + 0.9f, feet.z);
            run.Loop.RunFrames(30);

            var cart = PutCartFromHand(run, input, start);

            // Boarded with the secondary button on the cart, pushed with W.
            Board(run, input, cart);
            bool turned = false, climbed = false;
            input.Hold(Key.W);
            bool arrived = run.Loop.RunUntil(() =>
            {
                turned |= cart.isTurning;
                climbed |= cart.Transform.Position.Y > start.y + 0.9f;
                return BlockIndex.Create(cart.Transform.Position) == end && cart.currentSpeed == 0f;
            }, 60 * 20);
            input.Hold(Key.W, false);
            Assert.True(arrived, $"the cart stands at {cart.Transform.Position} at {cart.currentSpeed}, not at the end {end}; turned {turned} climbed {climbed}");
            Assert.True(turned && climbed, $"turned {turned} climbed {climbed}");
            Assert.Equal(cart.Transform.Position + cart.riderOffset, player.Position);

            // S pushes it back the way it came, and Escape lets the player off.
            input.Hold(Key.S);
            run.Loop.RunFrames(20);
            input.Hold(Key.S, false);
            Assert.Equal(-1f, cart.travelDirection);
            Assert.True(cart.currentSpeed > 0f);
            run.Loop.RunUntil(() => cart.currentSpeed == 0f, 60 * 10);
            input.Tap(Key.Escape);
            Assert.False(cart.carryingPlayer);
            Assert.False(BlockEventHandler.guiOpen, "leaving the cart opened the options as well");
            Assert.True(player.motor.Enabled);
            end = BlockIndex.Create(cart.Transform.Position);
            endRail = Cell(end).GetBlockType();
            Assert.Equal(ItemSuperGroup.Rails, BlockDatabase.Instance.GetBlock(endRail).SuperGroupType);
            run.Quit();
        }

        using var resumed = new WorldRun(folder, seed: 42);
        Assert.True(resumed.RunUntilSpawned(), "the resumed player did not spawn:\n" + resumed.Waiting());
        Varevoze? again = null;
        Assert.True(resumed.RunUntil(() => (again = SceneObject.FindComponent<Varevoze>()) is not null), "the cart was not found again");
        Assert.Equal(end, BlockIndex.Create(again!.Transform.Position));
        Assert.Equal(endRail, Cell(end).GetBlockType());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cart_loaded_with_its_world_is_boarded_with_the_secondary_button_and_rides_on_W(bool quitWhileRiding)
    {
        string folder;
        BlockIndex start;
        using var run = new WorldRun(null, seed: 42);
        {
            folder = run.Folder;
            (var input, var feet, start) = ClearedStripBesideThePlayer(run, 5);
            var player = Player.Instance!;
            for (int x = 0; x < 6; x++)
                LayRail(BlockIndex.Create(start.x + x, start.y, start.z));
            player.Transform.Position = new Vector3(feet.x, feet.y + 0.9f, feet.z);
            run.Loop.RunFrames(30);
            var cart = PutCartFromHand(run, input, start);
            if (quitWhileRiding)
                Board(run, input, cart);
            run.Quit();
        }

        using var resumed = new WorldRun(folder, seed: 42);
        Assert.True(resumed.RunUntilSpawned(), "the resumed player did not spawn:\n" + resumed.Waiting());
        var again = new HeldInput(resumed.Loop);
        Varevoze? found = null;
        Assert.True(resumed.RunUntil(() => (found = SceneObject.FindComponent<Varevoze>()) is not null), "the loaded cart was not found");
        var loaded = found!;
        Assert.Equal(start, BlockIndex.Create(loaded.Transform.Position));
        Assert.Contains(loaded, loaded.currentChunk!.minecarts);
        // Either way the player walks up beside the cart: one saved riding comes back in the cart's box, whence
        // the pointer cannot meet the cart's outside.
        Player.Instance!.Transform.Position = new Vector3(start.x - 2, start.y + 0.9f, start.z);
        // The pointer meets the cart once the player stands on the world's colliders.
        Assert.True(resumed.RunUntil(() =>
        {
            PlayerAim.AimAt(Player.Instance!, loaded.Transform.Position);
            return CameraEventsSender.Instance!.lastRaycastHit.Collider?.SceneObject.GetComponent<Varevoze>() == loaded;
        }), $"the loaded cart is never pointed at: the player at {Player.Instance!.Position}, the cart at {loaded.Transform.Position}");
        Board(resumed, again, loaded);
        var from = loaded.Transform.Position;
        again.Hold(Key.W);
        bool rolled = resumed.Loop.RunUntil(() => Vector3.Distance(loaded.Transform.Position, from) > 2f, 60 * 10);
        again.Hold(Key.W, false);
        Assert.True(rolled, $"the loaded cart stands at {loaded.Transform.Position} at {loaded.currentSpeed}");
        Assert.Equal(loaded.Transform.Position + loaded.riderOffset, Player.Instance!.Position);
    }
}
