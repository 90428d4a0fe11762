/*
 * Calls the block event handlers directly, with a chosen button or player position, and checks
 * what reaches the screens and the durability records. The constructor builds a player world with
 * one chunk and puts a recorder into the static PlayerHooks.Screens, which counts requests instead
 * of opening anything. Each test places a block in the same cell, looks up the handler for its
 * type and calls OnButtonDown or HandlePointer. The click times, the open-screen flag and the
 * hooks are static, so a test sets those it depends on before the call.
 */
using System.Numerics;
using Brickhold.Tests.player;

namespace Brickhold.Tests.items.blocks;

/// <summary>The buttons on the blocks that open something (chests, crafting tables, furnaces), and the crafting table's reach.</summary>
public sealed class ItemBlockButtonTests : IDisposable
{
    private readonly PlayerWorld world = new();
    private readonly Chunk chunk;
    private readonly RecordingScreens screens = new();

    public ItemBlockButtonTests()
    {
        chunk = world.AddChunk(0, 0, 3);
        world.SpawnOn(chunk, 8, 8);
        PlayerHooks.Screens = screens;
    }

    public void Dispose() => world.Dispose();

    private sealed class RecordingScreens : IScreens
    {
        public int tablesOpened;
        public int closed;
        public bool craftingOpen;

        void IScreens.OpenCraftingTable() => tablesOpened++;

        void IScreens.CloseGUI(bool openOptions) => closed++;

        bool IScreens.CraftingOpen => craftingOpen;
    }

    /// <summary>
    /// The block is written before the reference is made, and both use cell 5, 3, 5. If the two
    /// sets of coordinates differed, the handler would be given a cell without the placed type.
    /// </summary>
    private ChunkBlockRef Place(BlockType type)
    {
        PlayerWorld.Set(chunk, 5, 3, 5, type);
        return new ChunkBlockRef(BlockIndex.Create(5, 3, 5), chunk, false);
    }

    /// <summary>
    /// The handler is found by type and not from the placed block, so callers pass the same type
    /// they placed.
    /// </summary>
    private static BlockEventHandler HandlerOf(BlockType type) =>
        CameraEventsSender.Instance!.GetEventsForBlock(BlockDatabase.Instance.GetBlock(type))!;

    /// <summary>How much the hits took off the block; nothing while it has no damage record.</summary>
    private static float Wear(ChunkBlockRef at)
    {
        var manager = DurabilityManager.Instance!;
        // The count covers the whole manager, which is enough here because a test damages one
        // block only. The wear is the block's full durability less what the manager says is left.
        return manager.damagedBlocks.Count == 0 ? 0f : at.GetBlock().durability - manager.GetDurability(at.ToWorldIndex());
    }

    public static TheoryData<BlockType> Openers => new() { BlockType.CraftingBench, BlockType.OakChest, BlockType.Furnace };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_primary_button_hits_at_once_however_soon_after_the_last_click_and_leaves_the_click_times(BlockType type)
    {
        var at = Place(type);
        var handler = HandlerOf(type);
        float now = (float)Engine.Time.RealTimeSinceStartup;
        // With both times set to this moment, a hit that waited for a delay since the last click
        // would be held back.
        BlockEventHandler.lastClickTime = BlockEventHandler.lastMineTime = now;

        handler.OnButtonDown(0, at);
        handler.OnButtonDown(0, at);

        // Each of the two hits takes the strength multiplier once. Had the second been delayed,
        // the wear would be half of this.
        Assert.Equal(2f * world.Player.strengthMultiplier, Wear(at));
        Assert.Equal(now, BlockEventHandler.lastClickTime);
        Assert.Equal(now, BlockEventHandler.lastMineTime);
    }

    [Theory]
    [InlineData(BlockType.CraftingBench, 0, true)]
    [InlineData(BlockType.CraftingBench, 1, true)]
    [InlineData(BlockType.CraftingBench, 2, true)]
    [InlineData(BlockType.CraftingBench, 2, false)]
    [InlineData(BlockType.OakChest, 0, true)]
    [InlineData(BlockType.Furnace, 0, true)]
    [InlineData(BlockType.Furnace, 2, false)]
    public void Nothing_happens_for_the_middle_button_or_for_any_button_while_a_screen_is_open(BlockType type, int button, bool screenOpen)
    {
        var at = Place(type);
        // The rows without an open screen use button 2 alone, to show that it does nothing by
        // itself. The other rows show that the flag stops buttons 0 and 1 too.
        BlockEventHandler.guiOpen = screenOpen;

        HandlerOf(type).OnButtonDown(button, at);

        Assert.Equal(0, screens.tablesOpened);
        Assert.Empty(DurabilityManager.Instance!.damagedBlocks);
    }

    [Fact]
    public void The_secondary_button_opens_the_crafting_screen_instead_of_placing_against_the_table()
    {
        PlayerHooks.QuickBar = new StoneInHand();
        var at = Place(BlockType.CraftingBench);
        // The last placing lies far in the past, so a placing delay cannot be the reason that no
        // stone is placed.
        BlockEventHandler.lastPlaceTime = -100f;

        HandlerOf(BlockType.CraftingBench).OnButtonDown(1, at);

        Assert.Equal(1, screens.tablesOpened);
        Assert.Equal(0, StoneInHand.placed);
    }

    private sealed class StoneInHand : IQuickBar
    {
        public static int placed;

        /// <summary>
        /// The counter is static and outlives a test, so each new instance starts it again from
        /// zero.
        /// </summary>
        public StoneInHand() => placed = 0;

        public HeldItem? GetCurrentItem() => new HeldItem(HeldItemKind.Block, BlockType.Stone, ItemGroup.BasicBlocks);

        public void PlaceBlock(ChunkBlockRef at) => placed++;
    }

    /// <summary>
    /// The limit of three units is nine when squared. 9.5 is about 3.08 units and closes the
    /// screen, exactly 9 does not, and 16 is four units away but finds no crafting screen to close.
    /// </summary>
    [Theory]
    [InlineData(9.5f, true, 1)]
    [InlineData(9f, true, 0)]
    [InlineData(16f, false, 0)]
    public void Pointing_at_a_table_farther_than_three_units_closes_the_crafting_screen(float squaredDistance, bool craftingOpen, int closes)
    {
        var at = Place(BlockType.CraftingBench);
        screens.craftingOpen = craftingOpen;
        BlockEventHandler.guiOpen = craftingOpen;
        var table = chunk.BlockIndexToPosition(at.index);
        world.Player.Transform.Position = table + new Vector3(MathF.Sqrt(squaredDistance), 0f, 0f);

        HandlerOf(BlockType.CraftingBench).HandlePointer(at);

        Assert.Equal(closes, screens.closed);
    }

    [Fact]
    public void A_table_opened_from_beyond_three_units_stays_open_until_the_player_is_carried_farther()
    {
        var at = Place(BlockType.CraftingBench);
        var table = chunk.BlockIndexToPosition(at.index);
        var handler = HandlerOf(BlockType.CraftingBench);
        world.Player.Transform.Position = table + new Vector3(3.5f, 0f, 0f);
        handler.OnButtonDown(1, at);
        Assert.Equal(1, screens.tablesOpened);
        // The recorder only counts the opening, so the test itself sets the state that an open
        // screen would have.
        screens.craftingOpen = true;
        BlockEventHandler.guiOpen = true;

        handler.HandlePointer(at);
        Assert.Equal(0, screens.closed);

        // Opening at 3.5 units was allowed to stand at that distance. A quarter unit more is
        // enough to close the screen.
        world.Player.Transform.Position = table + new Vector3(3.75f, 0f, 0f);
        handler.HandlePointer(at);
        Assert.Equal(1, screens.closed);
    }

    [Fact]
    public void Pointing_at_another_block_from_afar_never_closes_the_crafting_screen()
    {
        var at = Place(BlockType.Stone);
        screens.craftingOpen = true;
        BlockEventHandler.guiOpen = true;
        // Five units is well beyond the table's limit, so the block type is what keeps the screen
        // open.
        world.Player.Transform.Position = chunk.BlockIndexToPosition(at.index) + new Vector3(5f, 0f, 0f);

        HandlerOf(BlockType.Stone).HandlePointer(at);

        Assert.Equal(0, screens.closed);
    }
}
