namespace Brickhold.Tests.creatures;

public sealed class ChasePathTests
{
    /// <summary>A floor at y 0 from x −20 to 40, z −20 to 20, plus the cells a case adds.</summary>
    private sealed class Grid : IBlockGrid
    {
        public readonly HashSet<(int, int, int)> Solid = [];
        public int FloorY;

        public bool IsSolid(int x, int y, int z) =>
            Solid.Contains((x, y, z)) || (y <= FloorY && x is >= -20 and <= 40 && z is >= -20 and <= 20);
    }

    private static BlockIndex Cell(int x, int y, int z) => BlockIndex.Create(x, y, z);

    [Fact]
    public void On_open_ground_the_path_runs_straight_to_the_goal()
    {
        var search = new ChasePath();
        Assert.True(search.Find(new Grid(), Cell(0, 1, 0), Cell(6, 1, 0)));
        Assert.Equal(6, search.WaypointCount);
        Assert.Equal(new System.Numerics.Vector3(6, 1, 0), search.Waypoints[^1]);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_wall_across_the_way_is_climbed_when_one_block_high_and_only_walked_round_when_higher(int height, bool climbed)
    {
        var grid = new Grid();
        // A wall at x 3, z −4 to 4: the way round is long, but open.
        for (int z = -4; z <= 4; z++)
            for (int y = 1; y <= height; y++)
                grid.Solid.Add((3, y, z));
        var search = new ChasePath();
        Assert.True(search.Find(grid, Cell(0, 1, 0), Cell(6, 1, 0)));
        bool overTop = false;
        foreach (var point in search.Waypoints)
            overTop |= point.X == 3 && point.Y == height + 1;
        Assert.Equal(climbed, overTop);
        Assert.Equal(climbed, search.WaypointCount == 6);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_drop_is_taken_only_when_no_deeper_than_three(int depth, bool reached)
    {
        var grid = new Grid { FloorY = -depth };
        // A ledge one cell wide to start on, with nothing round it but the low floor.
        grid.Solid.Add((0, 0, 0));
        var search = new ChasePath();
        Assert.Equal(reached, search.Find(grid, Cell(0, 1, 0), Cell(4, 1 - depth, 0)));
    }

    [Fact]
    public void An_unreachable_goal_stops_the_search_at_its_bound()
    {
        var grid = new Grid();
        // The goal stands in a closed box of walls three high.
        for (int x = 9; x <= 11; x++)
            for (int z = -1; z <= 1; z++)
                for (int y = 1; y <= 3; y++)
                    if (x != 10 || z != 0)
                        grid.Solid.Add((x, y, z));
        var search = new ChasePath();
        Assert.False(search.Find(grid, Cell(0, 1, 0), Cell(10, 1, 0)));
        Assert.Equal(0, search.WaypointCount);
        Assert.InRange(search.NodesVisited, 1, ChasePath.MaxNodes);
    }
}
