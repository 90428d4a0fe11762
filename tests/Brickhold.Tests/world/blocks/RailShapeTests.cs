/*
 * Checks how laying a rail shapes it and its neighbours into straight, curved and sloped pieces,
 * also across a chunk border. Tests put existing rails straight into a RailWorld, lay the new one
 * with Place, which runs Block.UpdateNeighbourShapes, and read the result back by world cell.
 * Chunk (0, 0) is loaded for each test; tests at the border load chunk (1, 0) as well.
 */
using Engine;

namespace Brickhold.Tests;

public class RailShapeTests
{
    private const int Y = 10;
    private readonly RailWorld world = new();
    private readonly RailChunk chunk;

    /// <summary>
    /// The catalogue has to be registered before a rail is laid, because rail code reads block
    /// definitions through the single instance.
    /// </summary>
    public RailShapeTests()
    {
        RealCatalogue.Registered();
        chunk = world.Load(0, 0);
    }

    [Fact]
    public void Lone_rail_keeps_its_type_and_the_players_facing()
    {
        Place(5, 5, BlockType.Rails, Direction.Back);
        Assert.Equal((BlockType.Rails, Direction.Back), At(5, 5));
    }

    [Fact]
    public void Rail_at_the_end_of_a_line_continues_it_along_its_axis()
    {
        world.Put(4, Y, 5, BlockType.Rails, Direction.Front);
        Place(5, 5, BlockType.Rails, Direction.Front);
        var (placedType, placed) = At(5, 5);
        var (neighbourType, neighbour) = At(4, 5);
        Assert.Equal(BlockType.Rails, placedType);
        Assert.Equal(BlockType.Rails, neighbourType);
        Assert.Equal(placed, neighbour);
        // Either direction along x is accepted; what matters is that both rails agree and that
        // neither still points along z, as both did before.
        Assert.True(placed is Direction.Left or Direction.Right);
    }

    /// <summary>
    /// The first four numbers are the x and z offsets of the two existing rails. In the first row
    /// they lie at x - 1 and z + 1, and the curve joining those sides is called Left.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 1, Direction.Left)]
    [InlineData(1, 0, 0, -1, Direction.Right)]
    [InlineData(1, 0, 0, 1, Direction.Front)]
    [InlineData(-1, 0, 0, -1, Direction.Back)]
    public void Rail_between_perpendicular_rails_becomes_a_curve(int ax, int az, int bx, int bz, Direction expected)
    {
        world.Put(5 + ax, Y, 5 + az, BlockType.Rails);
        world.Put(5 + bx, Y, 5 + bz, BlockType.Rails);
        Place(5, 5, BlockType.Rails, Direction.Front);
        Assert.Equal((BlockType.CurvedRails, expected), At(5, 5));
        // The first neighbour is also turned, from its initial Front to the direction that leads
        // from its cell to the new curve.
        Assert.Equal(BlockIndex.DirectionBetween(BlockIndex.Create(5 + ax, Y, 5 + az), BlockIndex.Create(5, Y, 5)), At(5 + ax, 5 + az).Item2);
    }

    [Fact]
    public void Rail_beside_the_bend_of_a_line_turns_that_neighbour_into_the_curve()
    {
        world.Put(4, Y, 5, BlockType.Rails, Direction.Front);
        world.Put(4, Y, 6, BlockType.Rails, Direction.Front);
        Place(5, 5, BlockType.Rails, Direction.Back);
        // Seen from (4, 5), the older rail lies at z + 1 and the new one at x + 1. That pair of
        // sides makes a Front curve, as in the third row of the test above.
        Assert.Equal((BlockType.CurvedRails, Direction.Front), At(4, 5));
        Assert.Equal((BlockType.Rails, Direction.Right), At(5, 5));
    }

    [Fact]
    public void Rail_beside_a_neighbour_pointing_away_from_any_rail_makes_no_curve()
    {
        // Back points to z - 1, where there is no rail, so the neighbour has no second rail to
        // bend towards.
        world.Put(4, Y, 5, BlockType.Rails, Direction.Back);
        Place(5, 5, BlockType.Rails, Direction.Back);
        Assert.Equal(BlockType.Rails, At(4, 5).Item1);
        Assert.Equal(BlockType.Rails, At(5, 5).Item1);
    }

    [Fact]
    public void Rail_beside_a_rail_one_level_up_slopes_towards_it()
    {
        world.Put(6, Y + 1, 5, BlockType.Rails, Direction.Front);
        Place(5, 5, BlockType.Rails, Direction.Back);
        // The slope sits on the lower of the two cells and faces the higher one, here at x + 1.
        // The upper rail stays flat but is turned to the same axis.
        Assert.Equal((BlockType.SlopedRails, Direction.Right), At(5, 5));
        Assert.Equal(Direction.Right, world.DirectionAt(6, Y + 1, 5));
    }

    [Fact]
    public void Rail_beside_a_rail_one_level_down_slopes_the_lower_one_up_to_it()
    {
        world.Put(6, Y - 1, 5, BlockType.Rails, Direction.Front);
        Place(5, 5, BlockType.Rails, Direction.Back);
        Assert.Equal((BlockType.Rails, Direction.Right), At(5, 5));
        // Here the existing rail is the lower one, so it becomes the slope, facing Left towards
        // the new rail at x - 1, while the new rail stays flat.
        Assert.Equal(BlockType.SlopedRails, world.TypeAt(6, Y - 1, 5));
        Assert.Equal(Direction.Left, world.DirectionAt(6, Y - 1, 5));
    }

    [Fact]
    public void Plain_rail_laid_beside_a_powered_rail_leaves_it_powered()
    {
        world.Put(4, Y, 5, BlockType.PoweredRail, Direction.Right);
        Place(5, 5, BlockType.Rails, Direction.Front);
        // A powered rail must survive the reshaping of its neighbours, or laying plain track
        // beside it would silently replace it.
        Assert.Equal(BlockType.PoweredRail, At(4, 5).Item1);
        Assert.Equal(BlockType.Rails, At(5, 5).Item1);
    }

    [Fact]
    public void Curve_of_a_rail_other_than_plain_rails_warns_and_still_curves()
    {
        using var log = Log.Capture();
        // PoweredRail has no curve or slope of its own, so both lookups fall back to the plain
        // shapes and log a warning, which the capture collects.
        Assert.Equal(BlockType.CurvedRails, Block.FindCurvedEquivalent(BlockType.PoweredRail));
        Assert.Equal(BlockType.SlopedRails, Block.FindSlopedEquivalent(BlockType.PoweredRail));
        Assert.True(log.Contains(LogLevel.Warning, "No curved equivalent set for: PoweredRail. Double click this to add your curve to the switch"));
        Assert.True(log.Contains(LogLevel.Warning, "No sloped equivalent set for: PoweredRail"));
    }

    [Fact]
    public void Rail_re_pointed_in_the_next_chunk_rebuilds_that_chunk_once()
    {
        var next = world.Load(1, 0);
        // Chunks are 16 wide, so x = 16 is the first column of chunk (1, 0), and the rail laid at
        // x = 15 touches it across the border.
        world.Put(16, Y, 5, BlockType.Rails, Direction.Front);
        world.Put(15, Y, 6, BlockType.Rails, Direction.Front);
        Place(15, 5, BlockType.Rails, Direction.Front);
        Assert.Equal(BlockType.CurvedRails, At(15, 5).Item1);
        Assert.Equal(Direction.Right, world.DirectionAt(16, Y, 5));
        // The neighbour's chunk must redraw because its rail turned, and one rebuild is enough.
        // The chunk of the laid rail gets no rebuild from this call.
        Assert.Equal(1, next.Rebuilds);
        Assert.Equal(0, chunk.Rebuilds);
    }

    [Fact]
    public void Second_pass_on_a_neighbour_in_the_next_chunk_works_in_that_chunk()
    {
        var next = world.Load(1, 0);
        world.Put(16, Y, 5, BlockType.Rails, Direction.Right);
        // This third rail gives the one at x = 16 a neighbour further inside chunk (1, 0), so
        // shaping it again needs cells addressed from there. RailChunk throws on a direct write
        // outside its own cells, so mixing up the chunks fails the test.
        world.Put(17, Y, 5, BlockType.Rails, Direction.Right);
        Place(15, 5, BlockType.Rails, Direction.Front);
        Assert.Equal(At(15, 5).Item2, At(16, 5).Item2);
        Assert.True(At(16, 5).Item2 is Direction.Left or Direction.Right);
        Assert.True(next.Rebuilds >= 1);
    }

    [Fact]
    public void Rail_in_line_with_a_neighbour_pointing_across_makes_no_curve_without_direction()
    {
        world.Put(6, Y, 5, BlockType.Rails, Direction.Front);
        world.Put(7, Y, 5, BlockType.Rails, Direction.Right);
        Place(5, 5, BlockType.Rails, Direction.Front);
        Assert.Equal(BlockType.Rails, At(6, 5).Item1);
        // The rail at x = 6 has rails on opposite sides, Left and Right, for which
        // GetCornerDirection answers Last. That value means no corner and must not end up stored
        // as a direction.
        Assert.NotEqual(Direction.Last, At(6, 5).Item2);
        Assert.Equal(BlockType.Rails, At(5, 5).Item1);
    }

    /// <summary>
    /// Perpendicular pairs name a corner; opposite or equal directions have none and give Last.
    /// Both orders are tried because callers may find the two neighbours in either order.
    /// </summary>
    [Theory]
    [InlineData(Direction.Left, Direction.Front, Direction.Left)]
    [InlineData(Direction.Front, Direction.Right, Direction.Front)]
    [InlineData(Direction.Back, Direction.Right, Direction.Right)]
    [InlineData(Direction.Left, Direction.Back, Direction.Back)]
    [InlineData(Direction.Left, Direction.Right, Direction.Last)]
    [InlineData(Direction.Front, Direction.Front, Direction.Last)]
    public void Corner_direction_of_a_pair_in_either_order(Direction a, Direction b, Direction expected)
    {
        Assert.Equal(expected, Block.GetCornerDirection(a, b));
        Assert.Equal(expected, Block.GetCornerDirection(b, a));
    }

    /// <summary>
    /// Clears the cell, then lets UpdateNeighbourShapes write the type and direction of the new
    /// rail itself. The cell is addressed through chunk (0, 0), so x and z should stay within 0 to
    /// 15.
    /// </summary>
    private void Place(int x, int z, BlockType type, Direction facing)
    {
        world.Put(x, Y, z, BlockType.Air);
        Block.UpdateNeighbourShapes(chunk, chunk.Local(x, Y, z), type, facing, recursing: false);
    }

    private (BlockType, Direction) At(int x, int z) => (world.TypeAt(x, Y, z), world.DirectionAt(x, Y, z));
}
