/*
 * Checks placing, removing and changing single blocks in a small test world whose recorder notes
 * events, drops, falling columns, water calls and rebuilds instead of leaving them to be seen in a
 * game. Each test starts from one chunk with stone up to height 60 and air above, writes its
 * special cells straight into the block array, makes an edit through `Block` and compares the
 * cells and the recorder's lists. Cells prepared this way leave no trace in the recorder, so what
 * it holds comes from the edit itself.
 */
namespace Brickhold.Tests.World;

public sealed class BlockEditTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly Chunk chunk;

    public BlockEditTests()
    {
        chunk = world.AddChunk(1, 0, 1);
        TestWorld.FillUpTo(chunk, 60, BlockType.Stone);
        // The air has to be written out, because a cell nobody has set reads as `Uncalculated`,
        // which is not the same as empty.
        for (int y = 61; y < TestWorld.H; y++)
            for (int z = 0; z < TestWorld.W; z++)
                for (int x = 0; x < TestWorld.W; x++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.Air;
    }

    public void Dispose() => world.Dispose();

    private BlockType TypeAt(int x, int y, int z) => chunk.GetBlockTypeSimple(x, y, z);

    /// <summary>
    /// Writes the array directly and so skips the edit rules: no event, no drop, no falling and no
    /// water spread.
    /// </summary>
    private void Put(int x, int y, int z, BlockType type) => chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;

    [Theory]
    [InlineData(BlockType.Stone, BlockType.Stone, false)]
    [InlineData(BlockType.Uncalculated, BlockType.Air, false)]
    [InlineData(BlockType.Dirt, BlockType.Stone, false)]
    [InlineData(BlockType.Dirt, BlockType.Water, true)]
    [InlineData(BlockType.Dirt, BlockType.Air, true)]
    public void PlacingOnlyIntoEmptyCellsRefusesOccupiedOnes(BlockType placed, BlockType before, bool accepted)
    {
        // The cell at height 60 is the top of the stone, so it has solid ground below and open air
        // above in each case.
        Put(4, 60, 4, before);

        bool result = Block.SetTypeAt(TestWorld.At(chunk, 4, 60, 4), placed, true, true, false);

        Assert.Equal(accepted, result);
        Assert.Equal(accepted ? placed : before, TypeAt(4, 60, 4));
        // A refused placement must be without side effects: the old block stays and no event is
        // recorded.
        Assert.Equal(accepted ? ["placed " + placed] : [], world.Recorder.Events);
    }

    [Fact]
    public void PlacingIntoADecorationRemovesItWithItsDrops()
    {
        Put(4, 61, 4, BlockType.Poppy);

        Assert.True(Block.SetTypeAt(TestWorld.At(chunk, 4, 61, 4), BlockType.Dirt, true, true, false));

        Assert.Equal(BlockType.Dirt, TypeAt(4, 61, 4));
        Assert.Equal([BlockType.Poppy], world.Recorder.Drops.Select(d => d.type));
        // The order matters: the decoration is removed, with its drop, before the new block goes
        // in.
        Assert.Equal(["removed Poppy", "placed Dirt"], world.Recorder.Events);
    }

    [Fact]
    public void PlacingIntoADecorationThatWaterTakesIsNoSuccess()
    {
        Put(4, 61, 4, BlockType.Poppy);
        // The water behind the poppy flows in as soon as the poppy is removed. The cell then holds
        // water before the dirt can be placed, so the call returns false although it did change
        // the cell.
        Put(4, 61, 3, BlockType.Water);

        Assert.False(Block.SetTypeAt(TestWorld.At(chunk, 4, 61, 4), BlockType.Dirt, true, true, false));

        Assert.Equal(BlockType.PlayerPlacedWater, TypeAt(4, 61, 4));
        Assert.DoesNotContain("placed Dirt", world.Recorder.Events);
    }

    [Theory]
    [InlineData(BlockType.Air, BlockType.Air)]
    [InlineData(BlockType.Water, BlockType.Water)]
    public void AGravityBlockPlacedOverNothingStartsToFall(BlockType before, BlockType fill)
    {
        // The cell below, at 69, is air, so the sand has nothing to rest on whichever block was
        // here before.
        Put(4, 70, 4, before);

        Assert.True(Block.SetTypeAt(TestWorld.At(chunk, 4, 70, 4), BlockType.Sand, false, false, false));

        // The block does not stay: it turns into a falling column at once, and its cell gets back
        // the air or water it had.
        Assert.Equal(fill, TypeAt(4, 70, 4));
        var falling = Assert.Single(world.Recorder.Falling);
        Assert.Equal((4, 70, 4), (falling.x, falling.y, falling.z));
        Assert.Equal([BlockType.Sand], falling.types);
    }

    [Fact]
    public void RemovingTheSupportOfAGravityStackDropsItWholeAndTakesTheDecorationOnTop()
    {
        Put(4, 61, 4, BlockType.Sand);
        Put(4, 62, 4, BlockType.Gravel);
        Put(4, 63, 4, BlockType.Sand);
        Put(4, 64, 4, BlockType.Poppy);

        // Taking the stone away leaves the column at 61 to 63 without support. It must fall as one
        // column listed from the bottom up, not as three, while the poppy on top is dropped as an
        // item.
        chunk.GetBlockSimple(4, 60, 4).RemoveAt(TestWorld.At(chunk, 4, 60, 4));

        var falling = Assert.Single(world.Recorder.Falling);
        Assert.Equal([BlockType.Sand, BlockType.Gravel, BlockType.Sand], falling.types);
        Assert.Equal(61, falling.y);
        for (int y = 60; y <= 64; y++)
            Assert.Equal(BlockType.Air, TypeAt(4, y, 4));
        // Sorted before comparing, so the order in which the stone and the poppy are dropped is
        // left open.
        Assert.Equal([BlockType.Stone, BlockType.Poppy], world.Recorder.Drops.Select(d => d.type).Order());
    }

    [Fact]
    public void AGravityBlockOnTheTopLayerDoesNotReachPastTheChunk()
    {
        Put(4, TestWorld.H - 1, 4, BlockType.Sand);
        Put(4, TestWorld.H - 2, 4, BlockType.Stone);

        // The sand on the highest layer falls here, which accounts for the one falling column
        // expected.
        chunk.GetBlockSimple(4, TestWorld.H - 2, 4).RemoveAt(TestWorld.At(chunk, 4, TestWorld.H - 2, 4));
        // Called from the highest layer itself, the cell above would be at height H, outside the
        // chunk. The call must end without reading it and without adding a second column.
        Block.DropColumnAbove(chunk, TestWorld.At(chunk, 4, TestWorld.H - 1, 4), BlockType.Air);

        Assert.Single(world.Recorder.Falling);
    }

    [Fact]
    public void RemovingABlockBesideWaterWithAirAroundMakesItAWaterSource()
    {
        Put(4, 61, 4, BlockType.Stone);
        // A side neighbour's water counts only above height 0; the one behind counts at any height.
        Put(4, 61, 3, BlockType.Water);

        chunk.GetBlockSimple(4, 61, 4).RemoveAt(TestWorld.At(chunk, 4, 61, 4));

        Assert.Equal(BlockType.PlayerPlacedWater, TypeAt(4, 61, 4));
        // The cell is first registered as a source and then expanded; the stone still gives its
        // drop although water took its place.
        Assert.Equal(["source 4,61,4", "expand 4,61,4"], world.Recorder.Water);
        Assert.Equal([BlockType.Stone], world.Recorder.Drops.Select(d => d.type));
    }

    [Theory]
    [InlineData(Direction.Bottom, -1)]
    [InlineData(Direction.Left, (int)Direction.Left)]
    public void ATorchTakesTheFaceItWasPlacedOn(Direction face, int stored)
    {
        // The recorder supplies the face the placement reads. `Bottom` is stored as -1, whereas a
        // side such as `Left` is stored under its own value.
        world.Recorder.LastFace = face;

        Assert.True(Block.SetTypeAt(TestWorld.At(chunk, 4, 61, 4), BlockType.Torch, true, false, true));

        Assert.Equal(stored, (int)chunk.GetBlockDirectionSimple(4, 61, 4));
    }

    [Fact]
    public void ASilentPlacementPlaysNothingAndRebuildsNothing()
    {
        Assert.True(Block.SetTypeAt(TestWorld.At(chunk, 4, 61, 4), BlockType.PlayerPlacedWater, true, false, true));

        // The placement succeeds, yet neither a placed event nor an immediate rebuild may come
        // from it.
        Assert.Empty(world.Recorder.Events);
        Assert.Empty(world.Recorder.InstantRebuilds);
    }

    [Fact]
    public void ChangingATypeRebuildsAtOnceAndTellsTheNewBlocksHandler()
    {
        Block.ChangeTypeAt(TestWorld.At(chunk, 4, 60, 4), BlockType.TilledDirt, true);

        Assert.Equal(BlockType.TilledDirt, TypeAt(4, 60, 4));
        // One rebuild for this chunk at the height of the edited cell. The handler gets a changed
        // event in place of removed and placed ones.
        Assert.Equal([(chunk, 60)], world.Recorder.InstantRebuilds);
        Assert.Equal(["changed TilledDirt"], world.Recorder.Events);
    }

    [Theory]
    [InlineData(BlockType.Air, true)]
    [InlineData(BlockType.Water, false)]
    public void ARailIsShapedIntoPlaceButNeverIntoWater(BlockType before, bool placed)
    {
        Put(4, 61, 4, before);

        // Unlike dirt, which may replace water, a rail is refused there and the water stays.
        Assert.Equal(placed, Block.SetTypeAt(TestWorld.At(chunk, 4, 61, 4), BlockType.Rails, false, false, true));

        Assert.Equal(placed ? BlockType.Rails : BlockType.Water, TypeAt(4, 61, 4));
    }

    [Fact]
    public void A_rail_laid_on_a_grass_tuft_takes_its_cell_whole_and_sits_square_in_it()
    {
        Put(4, 61, 4, BlockType.GrassDecoration);
        // Gives the tuft a shifted, enlarged placement, which would carry over to the rail if the
        // edit left it in the cell.
        chunk.SetDecorationOffsetAndScale(4, 61, 4, new System.Numerics.Vector3(0.2f, 0f, -0.15f), 1.3f);

        Assert.True(Block.SetTypeAt(TestWorld.At(chunk, 4, 61, 4), BlockType.Rails, true, false, true));

        Assert.Equal(BlockType.Rails, TypeAt(4, 61, 4));
        var placement = chunk.GetDecorationOffsetAndScale(4, 61, 4);
        // The first three numbers are the offset and the last is the scale, so this is no shift at
        // normal size.
        Assert.Equal(new System.Numerics.Vector4(0f, 0f, 0f, 1f), placement);
    }
}
