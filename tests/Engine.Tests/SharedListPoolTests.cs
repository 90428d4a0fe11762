namespace Engine.Tests;

public sealed class SharedListPoolTests
{
    [Theory]
    [InlineData(2048, 2000, true)]  // same size class
    [InlineData(4096, 2000, true)]  // the next class, at most twice the room
    [InlineData(8192, 2000, false)] // far too big for the fill
    [InlineData(1024, 2000, false)] // too small
    [InlineData(8, 4, false)]       // too small to be kept at all
    public void A_given_back_list_is_lent_only_to_a_fill_it_suits(int room, int fill, bool lent)
    {
        var pool = new SharedListPool<long>(1 << 20);
        var given = new List<long>(room) { 1, 2, 3 };
        pool.Give(given);

        var taken = pool.Take(fill);

        Assert.Equal(lent, ReferenceEquals(given, taken));
        Assert.True(taken.Capacity >= fill);
        Assert.Empty(taken);
    }

    // The mesh threads take what the main thread gave back: the lists go round without any being made anew.
    [Fact]
    public void Lists_given_back_on_one_thread_are_taken_on_another()
    {
        var pool = new SharedListPool<float>(1 << 20);
        var lists = new List<float>[16];
        for (int i = 0; i < lists.Length; i++)
            lists[i] = pool.Take(1000 + i);
        long made = pool.MadeBytes;
        foreach (var list in lists)
            pool.Give(list);

        var taken = new List<float>[lists.Length];
        FreshThread.Run(() =>
        {
            for (int i = 0; i < taken.Length; i++)
                taken[i] = pool.Take(1000 + i);
        });

        Assert.Equal(made, pool.MadeBytes);
        Assert.Equal(lists.ToHashSet(), taken.ToHashSet());
        Assert.Equal(0, pool.HeldBytes);
    }

    // Past its budget the pool drops what is asked for least lately: the size the fills use now stays.
    [Fact]
    public void The_pool_keeps_no_more_than_its_budget_and_makes_room_for_the_sizes_in_use()
    {
        var pool = new SharedListPool<int>(64 << 10);
        var old = pool.Take(16 << 10);
        pool.Give(old);
        Assert.Equal(pool.BudgetBytes, pool.HeldBytes);
        for (int round = 0; round < 8; round++)
        {
            var lists = new[] { pool.Take(2048), pool.Take(2048), pool.Take(2048), pool.Take(2048) };
            foreach (var list in lists)
                pool.Give(list);
            Assert.True(pool.HeldBytes <= pool.BudgetBytes, pool.HeldBytes + " bytes held");
        }
        long made = pool.MadeBytes;

        var again = new[] { pool.Take(2048), pool.Take(2048), pool.Take(2048), pool.Take(2048) };

        Assert.Equal(made, pool.MadeBytes);
        Assert.NotSame(old, pool.Take(16 << 10));
    }

    [Fact]
    public void Threads_taking_and_giving_at_once_lose_no_list_and_share_none()
    {
        var pool = new SharedListPool<int>(64 << 20);
        var seen = new System.Collections.Concurrent.ConcurrentDictionary<List<int>, int>(ReferenceEqualityComparer.Instance);
        Parallel.For(0, 4, _ =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var list = pool.Take(100 + i % 300);
                Assert.True(seen.TryAdd(list, 0), "a list lent twice at once");
                list.Add(i);
                Assert.True(seen.TryRemove(list, out int _));
                pool.Give(list);
            }
        });

        Assert.True(pool.HeldBytes > 0);
        // Each thread holds one list at a time: a few lists a size serve all 8000 fills.
        Assert.True(pool.MadeBytes <= 64 << 10, pool.MadeBytes + " bytes made");
    }
}
