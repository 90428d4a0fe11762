/*
 * Checks how placing, scooping and clicking water turns into spreads, drains and sources. Tests
 * lay out blocks with Put, call WaterBlockEvents with a button number, then read the water's
 * animation lists and the fake Hand. Button 0 scoops when the hand holds an empty bucket, and
 * button 1 makes placed water a source. The hand is static on WaterBlockEvents, so each test sets
 * its own and Dispose replaces it.
 */
namespace Brickhold.Tests.World.Water;

public sealed class WaterBlockEventsTests : IDisposable
{
    private const int Y = WaterWorld.WaterY;
    private readonly WaterWorld world = new();
    private readonly Hand hand = new();
    private readonly Chunk chunk;

    public WaterBlockEventsTests()
    {
        WaterBlockEvents.Hand = hand;
        chunk = world.AddFloored(0, 0);
    }

    public void Dispose()
    {
        // Leaves behind a hand without an empty bucket, so a later button press scoops nothing
        // through it.
        WaterBlockEvents.Hand = new Hand { Empty = false };
        world.Dispose();
    }

    /// <summary>
    /// Writes the block array directly, so no placement event runs and no spread is queued by the
    /// setup.
    /// </summary>
    private void Put(int x, int z, BlockType type) => chunk.blocks[Chunk.ConvertBlockIndex(x, Y, z)] = type;

    /// <summary>
    /// Slots can stay in the list after their step has ended, so only the active ones count.
    /// </summary>
    private WaterExpansion[] ActiveSpreads() =>
        Array.FindAll(world.Water.expandWaterAnimations.StoredSlotsOf(), step => step.active);

    [Fact]
    public void PouredWaterSpreadsAsItsOwnSourceAfterTheDelay()
    {
        var at = TestWorld.At(chunk, 4, Y, 4);
        // Goes through Block.SetTypeAt, unlike Put, because the spread under test is started by
        // the placement itself.
        Assert.True(Block.SetTypeAt(at, BlockType.PlayerPlacedWater, false, false, false));

        var step = Assert.Single(ActiveSpreads());
        // The feed key is the block's own world key, which makes it its own source.
        Assert.Equal(at.ToWorldIndex().GetKey(), step.feedKey);
        Assert.False(step.immediate);
        Assert.Equal(world.Water.currentTime + world.Water.spawnNewWaterTime, step.dueTime);
    }

    [Fact]
    public void ScoopingPlacedWaterDrainsItAndRefillsFromTheFirstNaturalWaterOnly()
    {
        var at = TestWorld.At(chunk, 8, Y, 8);
        Put(8, 8, BlockType.PlayerPlacedWater);
        world.Water.AddSourceBlock(at);
        // Natural water on both z sides: the z 9 side is looked at first and becomes a placed
        // source that spreads, while z 7 stays natural. One scoop therefore turns only one natural
        // block.
        Put(8, 9, BlockType.Water);
        Put(8, 7, BlockType.Water);

        WaterBlockEvents.Instance.OnButtonDown(0, at);

        Assert.Equal(BlockType.Air, WaterWorld.TypeAt(chunk, 8, Y, 8));
        Assert.True(hand.Filled);
        Assert.True(world.Water.removeWaterAnimations[0].active);
        Assert.Equal(BlockType.PlayerPlacedWater, WaterWorld.TypeAt(chunk, 8, Y, 9));
        Assert.True(world.Water.IsSource(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(8, Y, 9), chunk)));
        Assert.Equal(BlockType.Water, WaterWorld.TypeAt(chunk, 8, Y, 7));
        var step = Assert.Single(ActiveSpreads());
        Assert.Equal(BlockIndex.Create(8, Y, 9), step.index);
    }

    [Fact]
    public void EveryPlacedNeighbourSpreadsAgainFromItsSourceAndScoopedNaturalWaterIsNotDrained()
    {
        var source = world.PlaceSource(chunk, 8, Y, 10);
        // Lets the water from z 10 reach the cells around (8, 8), so they are placed water fed by
        // that source before the centre is overwritten.
        world.Settle();
        var at = TestWorld.At(chunk, 8, Y, 8);
        Put(8, 8, BlockType.Water);

        WaterBlockEvents.Instance.OnButtonDown(0, at);

        Assert.Empty(world.Water.removeWaterAnimations.StoredSlotsOf());
        long key = source.ToWorldIndex().GetKey();
        Assert.Equal(
            [(BlockIndex.Create(8, Y, 9), key), (BlockIndex.Create(8, Y, 7), key), (BlockIndex.Create(7, Y, 8), key), (BlockIndex.Create(9, Y, 8), key)],
            Array.ConvertAll(ActiveSpreads(), step => (step.index, step.feedKey)));
    }

    [Fact]
    public void WithoutAnEmptyBucketInHandButtonZeroScoopsNothing()
    {
        hand.Empty = false;
        var at = TestWorld.At(chunk, 8, Y, 8);
        Put(8, 8, BlockType.Water);

        WaterBlockEvents.Instance.OnButtonDown(0, at);
        WaterBlockEvents.Instance.OnButtonDown(2, at);

        Assert.Equal(BlockType.Water, WaterWorld.TypeAt(chunk, 8, Y, 8));
        Assert.False(hand.Filled);
    }

    [Theory]
    [InlineData(BlockType.PlayerPlacedWater, true)]
    [InlineData(BlockType.Water, false)]
    public void ButtonOneMakesPlacedWaterASourceAndLeavesNaturalWaterAlone(BlockType type, bool becomesSource)
    {
        var at = TestWorld.At(chunk, 8, Y, 8);
        Put(8, 8, type);

        // The hand does hold an empty bucket here, so Filled staying false shows that button 1
        // never scoops.
        WaterBlockEvents.Instance.OnButtonDown(1, at);

        Assert.Equal(becomesSource, world.Water.IsSource(at.ToWorldIndex()));
        Assert.Equal(becomesSource ? 1 : 0, ActiveSpreads().Length);
        Assert.False(hand.Filled);
    }

    private sealed class Hand : IBucketHand
    {
        public bool Empty = true;
        public bool Filled;

        /// <summary>
        /// Filling the bucket ends the empty state, so one hand can scoop only once.
        /// </summary>
        public bool HoldsEmptyBucket => Empty && !Filled;

        public void FillBucket() => Filled = true;
    }
}
