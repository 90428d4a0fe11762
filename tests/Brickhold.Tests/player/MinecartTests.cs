/*
 * Drives carts along a short straight track in a hand-built world and checks how they spawn,
 * break, carry a player, gain speed and stop. The constructor lays the track, spawns the player
 * beside it and installs an ItemRecorder that notes dropped items. SpawnCart asks for a cart
 * through the session hook and runs frames until the template manager has made it; the tests then
 * use aimed clicks and held keys, or set the cart's state directly. xUnit creates the class anew
 * for each case, so no cart or rail carries over.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.player;

/// <summary>Minecarts on a straight track in the hand-built world: breaking, boarding, pushing, powered rails and the end of the track.</summary>
public sealed class MinecartTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk chunk;
    private readonly ItemRecorder items = new();

    public MinecartTests()
    {
        chunk = world.AddChunk(0, 0, 3);
        world.AddChunk(1, 0, 3);
        // The ground's top block is 3, so the rails lie at 4, right above it. The last one is at x
        // 14, which the test of the track's end counts on.
        for (int x = 10; x < 15; x++)
        {
            PlayerWorld.Set(chunk, x, 4, 8, BlockType.Rails);
            chunk.SetBlockDirectionSimple(BlockIndex.Create(x, 4, 8), Direction.Right);
        }
        world.SpawnOn(chunk, 8, 8);
        world.RunSeconds(0.5f);
        PlayerHooks.Items = items;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Overwrites the cell with the given rail, so a test on another rail type has to pass it here
    /// too. The spawn is only a queued request, hence the three frames before the lookup. The
    /// lookup returns a single cart, so use this with one cart in the world.
    /// </summary>
    private Varevoze SpawnCart(int x, BlockType rail = BlockType.Rails)
    {
        PlayerWorld.Set(chunk, x, 4, 8, rail);
        SessionHooks.Contents.SpawnVarevoze(chunk.Origin + new Vector3(x, 4f, 8f));
        world.Engine.Loop.RunFrames(3);
        return SceneObject.FindComponent<Varevoze>()!;
    }

    [Fact]
    public void A_new_cart_turns_along_its_rail_and_rests_switched_off_in_its_chunks_list()
    {
        var cart = SpawnCart(10);
        Assert.Equal(1f, cart.Forward.X, 0.001f);
        Assert.False(cart.Enabled);
        Assert.Contains(cart, chunk.minecarts);
        // The cell comes back in the chunk coordinates the rail was set with.
        var cells = new List<BlockIndex>();
        SessionHooks.Contents.CollectMinecartCells(chunk, cells);
        Assert.Equal([BlockIndex.Create(10, 4, 8)], cells);
    }

    [Fact]
    public void Carts_asked_for_by_the_chunk_loader_or_the_player_are_made_by_the_template_manager_from_its_cart_template()
    {
        var templates = TemplateManager.Instance!;
        Assert.NotNull(templates.varevoze);
        var at = chunk.Origin + new Vector3(11f, 4f, 8f);
        PlayerWorld.Set(chunk, 11, 4, 8, BlockType.Rails);
        SessionHooks.Contents.SpawnVarevoze(at);
        // No frame has run since the request, so it is still waiting in the list; the frames below
        // let the manager make the cart and empty it.
        Assert.Equal([at], templates.pendingVarevozes);

        world.Engine.Loop.RunFrames(2);

        Assert.Empty(templates.pendingVarevozes);
        var cart = Assert.Single(SceneObject.FindComponents<Varevoze>());
        Assert.Equal(at, cart.Transform.Position);
    }

    [Fact]
    public void The_first_hit_breaks_a_cart_into_one_minecart_item()
    {
        var cart = SpawnCart(10);
        // The player stands at x 8 and the cart at x 10, so facing along x with the head tilted
        // down puts the pointer on the cart.
        world.Look(Vector3.UnitX, 35f);
        world.Click(MouseButton.Left);
        Assert.True(cart.broken);
        Assert.Single(items.Dropped);
        Assert.DoesNotContain(cart, chunk.minecarts);
    }

    [Fact]
    public void Breaking_and_boarding_in_one_frame_does_not_leave_the_player_stuck_on_a_cart_that_is_gone()
    {
        SpawnCart(10);
        world.Look(Vector3.UnitX, 35f);
        // Both buttons go down before the same frame, so the hit and the boarding compete within
        // it. The break has to win: one item, no cart, and a motor that is on.
        world.HoldButton(MouseButton.Left);
        world.HoldButton(MouseButton.Right);
        world.Engine.Loop.RunFrames(1);
        world.HoldButton(MouseButton.Left, false);
        world.HoldButton(MouseButton.Right, false);
        world.Engine.Loop.RunFrames(2);

        Assert.Single(items.Dropped);
        Assert.True(world.Player.motor.Enabled);
        Assert.Null(SceneObject.FindComponent<Varevoze>());
    }

    [Fact]
    public void Boarding_pushing_and_leaving_a_cart()
    {
        var cart = SpawnCart(10);
        world.Look(Vector3.UnitX, 35f);
        world.Click(MouseButton.Right);
        var player = world.Player;
        Assert.True(cart.carryingPlayer);
        Assert.False(player.motor.Enabled);
        Assert.Equal(cart.Transform.Position + Vector3.UnitY, player.Position);

        world.Hold(Key.W);
        world.RunSeconds(1f);
        world.Hold(Key.W, false);
        Assert.True(cart.currentSpeed > 0.3f, "speed " + cart.currentSpeed);
        Assert.True(cart.Transform.Position.X > chunk.Origin.X + 10.2f);
        Assert.Equal(cart.Transform.Position + cart.riderOffset, player.Position);

        world.Hold(Key.Escape);
        world.Engine.Loop.RunFrames(1);
        Assert.False(cart.carryingPlayer);
        Assert.True(player.motor.Enabled);
    }

    // The cart keeps its own way: the rider looking back along the track or across it does not turn W round.
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void W_pushes_the_cart_its_own_way_whichever_way_the_rider_looks(float lookX, float lookZ)
    {
        var cart = SpawnCart(11);
        // Boarding directly keeps the pointer out of it, as the rider is about to look away from
        // the track.
        cart.StartCarryingPlayer();
        world.Look(new Vector3(lookX, 0f, lookZ), 10f);
        world.Hold(Key.W);
        world.RunSeconds(0.5f);
        world.Hold(Key.W, false);
        Assert.Equal(1f, cart.travelDirection);
        Assert.True(cart.Transform.Position.X > chunk.Origin.X + 11.05f, "the cart stands at " + (cart.Transform.Position - chunk.Origin));
    }

    [Fact]
    public void Pushing_backwards_from_rest_turns_the_cart_round()
    {
        var cart = SpawnCart(12);
        cart.StartCarryingPlayer();
        world.Hold(Key.S);
        world.RunSeconds(0.5f);
        // The direction holds the sign and the speed stays positive, so a cart rolling back has -1
        // and a speed above zero.
        Assert.Equal(-1f, cart.travelDirection);
        Assert.True(cart.currentSpeed > 0f);
        Assert.True(cart.Transform.Position.X < chunk.Origin.X + 12f);
    }

    [Fact]
    public void A_powered_rail_speeds_a_moving_cart_up_and_leaves_a_cart_at_rest_alone()
    {
        // The whole stretch ahead is powered, so the cart does not roll onto a plain rail while
        // its speed is measured.
        for (int x = 11; x < 15; x++)
            PlayerWorld.Set(chunk, x, 4, 8, BlockType.PoweredRail);
        var cart = SpawnCart(11, BlockType.PoweredRail);
        // Rolling as after a ride: the cart's controller is on from its first boarding.
        cart.controller!.Enabled = true;
        cart.Enabled = true;
        world.RunSeconds(0.3f);
        Assert.Equal(0f, cart.currentSpeed);

        cart.currentSpeed = 0.5f;
        // A cart that comes to rest can switch itself off, so it is switched on again along with
        // its new speed.
        cart.Enabled = true;
        world.RunSeconds(0.1f);
        Assert.True(cart.currentSpeed > 0.5f, "speed " + cart.currentSpeed);
    }

    [Fact]
    public void At_the_end_of_the_track_the_cart_stops()
    {
        var cart = SpawnCart(13);
        cart.controller!.Enabled = true;
        // At 2 blocks a second for two seconds an unstopped cart could reach about x 17. The last
        // rail's cell spans 13.5 to 14.5, so the range below means it stopped there.
        cart.currentSpeed = 2f;
        cart.Enabled = true;
        world.RunSeconds(2f);
        Assert.Equal(0f, cart.currentSpeed);
        Assert.False(cart.Enabled);
        Assert.InRange(cart.Transform.Position.X, chunk.Origin.X + 13.5f, chunk.Origin.X + 14.6f);
    }

    private sealed class ItemRecorder : IItemSpawner
    {
        public readonly List<Vector3> Dropped = [];

        public void SpawnMinecartItem(Vector3 position) => Dropped.Add(position);
    }
}
