/*
 * Rolls ItemSpawner tables with a fixed list of random numbers, so each outcome can be worked out
 * by hand. Draws supplies the numbers and Spawned records what would have appeared in the world;
 * SpawnDrops joins the two. An entry first uses one draw against its chance, then a second one for
 * the count if its minimum and maximum differ. The order and number of draws are therefore part of
 * what is tested.
 */
using System.Numerics;
using Engine;

namespace Brickhold.Tests.items;

/// <summary>Rolling a drop table with scripted draws: tools, chances, inclusive counts and scatter.</summary>
public sealed class DropTableTests
{
    private static readonly Vector3 At = new(3f, 70f, 5f);

    /// <summary>
    /// Hands out the given numbers in order. Asking for one more than was given throws an index
    /// error, so a test also fails when a roll draws too often. The other two methods throw, which
    /// ties the rolls to NextDouble alone.
    /// </summary>
    private sealed class Draws(params double[] values) : IRandomSource
    {
        private int next;

        /// <summary>
        /// Equals the number of draws taken so far, because next moves on by one per draw.
        /// </summary>
        public int Used => next;

        public double NextDouble() => values[next++];

        public int NextInt(int min, int maxExclusive) => throw new NotSupportedException();

        public float NextFloat(float min, float max) => throw new NotSupportedException();
    }

    /// <summary>
    /// Keeps the pick-ups in spawn order and checks on each one that the position is passed on
    /// unchanged and that immediate picking up is not prevented.
    /// </summary>
    private sealed class Spawned : IPickUpSpawner
    {
        public readonly List<(ItemType type, BlockType block, int count, bool scatter)> All = [];

        public void SpawnPickUp(ItemType type, BlockType blockType, int count, Vector3 position, bool scatter, bool preventImmediatePickUp)
        {
            Assert.Equal(At, position);
            Assert.False(preventImmediatePickUp);
            All.Add((type, blockType, count, scatter));
        }
    }

    /// <summary>
    /// Spreads the tuples over the table's parallel arrays, where index i means the same entry in
    /// each. Block types are left unset and so hold the enum's zero value.
    /// </summary>
    private static ItemSpawner Table(params (ItemType item, ToolType tool, float chance, int min, int max, bool single)[] entries)
    {
        int n = entries.Length;
        var table = new ItemSpawner
        {
            items = new ItemType[n], toolTypes = new ToolType[n], blockTypes = new BlockType[n], spawnChances = new float[n],
            minSpawnCount = new int[n], maxSpawnCount = new int[n], spawnRatio = new RatioCurve[n], singlePickUp = new bool[n],
        };
        for (int i = 0; i < n; i++)
        {
            var e = entries[i];
            (table.items[i], table.toolTypes[i], table.spawnChances[i]) = (e.item, e.tool, e.chance);
            (table.minSpawnCount[i], table.maxSpawnCount[i], table.singlePickUp[i]) = (e.min, e.max, e.single);
            // A straight curve leaves the draw unbent, which the count boundaries at 0.33 and 0.34
            // depend on.
            table.spawnRatio[i] = RatioCurve.Straight;
        }
        return table;
    }

    [Fact]
    public void A_one_block_table_drops_that_block_exactly_there_whatever_the_tool()
    {
        var spawned = new Spawned();
        // Even a draw as high as 0.99 lets the block through, and holding an axe makes no
        // difference.
        new ItemSpawner(BlockType.Sand).SpawnDrops(At, ToolType.Axe, spawned, new Draws(0.99));
        Assert.Equal([(ItemType.Block, BlockType.Sand, 1, false)], spawned.All);
    }

    [Theory]
    [InlineData(ToolType.Pickaxe, 1)]
    [InlineData(ToolType.Axe, 0)]
    [InlineData(ToolType.None, 0)]
    public void An_entry_that_needs_a_tool_drops_only_for_that_tool(ToolType held, int drops)
    {
        var spawned = new Spawned();
        Table((ItemType.Coal, ToolType.Pickaxe, 1f, 1, 1, false)).SpawnDrops(At, held, spawned, new Draws(0.5));
        Assert.Equal(drops, spawned.All.Count);
    }

    /// <summary>
    /// The comparison is strict: at chance 0.5 a draw of 0.49 drops and 0.5 does not. At chance 0
    /// even the lowest draw, 0.0, is not below it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, 0)]
    [InlineData(0.5f, 0.49, 1)]
    [InlineData(0.5f, 0.5, 0)]
    [InlineData(1f, 0.999, 1)]
    public void An_entry_drops_when_the_draw_is_below_its_chance_so_zero_never_drops(float chance, double draw, int drops)
    {
        var spawned = new Spawned();
        Table((ItemType.Apple, ToolType.None, chance, 1, 1, false)).SpawnDrops(At, ToolType.None, spawned, new Draws(draw));
        Assert.Equal(drops, spawned.All.Count);
    }

    /// <summary>
    /// Counts 1 to 3 each get a third of the range, as 1 plus the whole part of draw times 3: 0.33
    /// gives 0.99 and so 1, 0.34 gives 1.02 and so 2, 0.999 gives 2.997 and so 3.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.33, 1)]
    [InlineData(0.34, 2)]
    [InlineData(0.67, 3)]
    [InlineData(0.999, 3)]
    public void The_count_is_drawn_over_the_whole_range_both_ends_included(double draw, int count)
    {
        var spawned = new Spawned();
        // The first draw, 0.0, only passes the chance; the second one picks the count.
        Table((ItemType.Coal, ToolType.None, 1f, 1, 3, true)).SpawnDrops(At, ToolType.None, spawned, new Draws(0.0, draw));
        Assert.Equal([(ItemType.Coal, BlockType.Uncalculated, count, false)], spawned.All);
    }

    [Fact]
    public void A_fixed_count_draws_no_second_number_and_single_pick_ups_hold_the_whole_count()
    {
        var draws = new Draws(0.0);
        var spawned = new Spawned();
        // With minimum and maximum both 4 there is nothing to pick, so the chance takes the only
        // draw. The single flag then puts all four in one pick-up instead of four.
        Table((ItemType.Coal, ToolType.None, 1f, 4, 4, true)).SpawnDrops(At, ToolType.None, spawned, draws);
        Assert.Equal(1, draws.Used);
        Assert.Equal([(ItemType.Coal, BlockType.Uncalculated, 4, false)], spawned.All);
    }

    [Fact]
    public void Several_separate_pick_ups_scatter_and_turn_the_scatter_on_for_the_entries_after()
    {
        var spawned = new Spawned();
        // The order of entries matters: two separate coals turn scatter on, and the lone apple
        // after them inherits it. Both counts are fixed, so two draws are enough.
        var table = Table((ItemType.Coal, ToolType.None, 1f, 2, 2, false), (ItemType.Apple, ToolType.None, 1f, 1, 1, false));
        table.SpawnDrops(At, ToolType.None, spawned, new Draws(0.0, 0.0));
        Assert.Equal(3, spawned.All.Count);
        Assert.All(spawned.All, drop => Assert.True(drop.scatter));

        var alone = new Spawned();
        Table((ItemType.Coal, ToolType.None, 1f, 2, 2, false)).SpawnDrops(At, ToolType.None, alone, new Draws(0.0));
        Assert.All(alone.All, drop => Assert.True(drop.scatter));
        var single = new Spawned();
        // The same two coals in one pick-up do not scatter.
        Table((ItemType.Coal, ToolType.None, 1f, 2, 2, true)).SpawnDrops(At, ToolType.None, single, new Draws(0.0));
        Assert.False(single.All[0].scatter);
    }

    [Fact]
    public void The_leaf_table_of_the_data_rolls_its_sapling_and_its_apple_independently()
    {
        var leaves = ItemWorld.Catalogue.Value.blockDrops[(int)BlockType.OakLeaves]!;
        var spawned = new Spawned();
        // Draw 0.01 passes for the sapling and 0.5 fails for the apple, so the second entry gets
        // its own draw even after the first has dropped. The sapling scatters although it is
        // alone.
        leaves.SpawnDrops(At, ToolType.None, spawned, new Draws(0.01, 0.5));
        Assert.Equal([(ItemType.Block, BlockType.OakSapling, 1, true)], spawned.All);
        spawned.All.Clear();
        leaves.SpawnDrops(At, ToolType.None, spawned, new Draws(0.9, 0.9));
        Assert.Empty(spawned.All);
    }
}
