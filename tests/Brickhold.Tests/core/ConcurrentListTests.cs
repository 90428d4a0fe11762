/*
 * Pins down the list's single-threaded rules and then its behaviour under several threads. Count
 * is the number of live elements, while StoredSlots is how many slots have been filled so far;
 * Clear lowers only the first, and positional access is checked against the second. Removal moves
 * later elements down and blanks what it frees. The threaded tests join their workers with a time
 * limit, and use background threads so that a stuck one cannot keep the test process alive.
 */
namespace Brickhold.Tests.Core;

public class ConcurrentListTests
{
    private static ConcurrentList<string> ListOf(params string[] items)
    {
        var list = new ConcurrentList<string>();
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    /// <summary>
    /// A null capacity stands for the parameterless constructor, which gives 32. Zero is accepted
    /// and reported as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 32)]
    [InlineData(5, 5)]
    [InlineData(0, 0)]
    public void NewListIsEmptyWithTheGivenCapacity(int? capacity, int expectedCapacity)
    {
        var list = capacity is int c ? new ConcurrentList<int>(c) : new ConcurrentList<int>();
        Assert.Equal((0, 0, expectedCapacity), (list.Count, list.StoredSlots, list.Capacity));
    }

    [Fact]
    public void NegativeCapacityIsRefused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ConcurrentList<int>(-1));
    }

    /// <summary>
    /// After three adds and Clear, "d" goes into slot 0 while "b" and "c" stay readable behind it,
    /// so Count is 1 and StoredSlots 3. Contains looks at live elements only, hence no "b". Two
    /// more adds reuse slots 1 and 2; "g" is the first to need a new slot and raises StoredSlots to
    /// 4.
    /// </summary>
    [Fact]
    public void ClearKeepsSlotsThatLaterAddsOverwrite()
    {
        var list = ListOf("a", "b", "c");
        list.Clear();
        list.Add("d");
        Assert.Equal((1, 3), (list.Count, list.StoredSlots));
        Assert.Equal(["d", "b", "c"], new[] { list[0], list[1], list[2] });
        Assert.False(list.Contains("b"));
        Assert.True(list.Contains("d"));

        list.Add("e");
        list.Add("f");
        Assert.Equal((3, 3), (list.Count, list.StoredSlots));
        list.Add("g");
        Assert.Equal((4, 4), (list.Count, list.StoredSlots));
        Assert.Equal(["d", "e", "f", "g"], new[] { list[0], list[1], list[2], list[3] });
    }

    /// <summary>
    /// The bound is StoredSlots, still 2 after Clear, so slots 0 and 1 can be read and written
    /// although Count is 0. Index 2 throws on reading and on writing.
    /// </summary>
    [Fact]
    public void PositionalAccessIsBoundedByStoredSlots()
    {
        var list = ListOf("a", "b");
        list.Clear();
        Assert.Equal("a", list[0]);
        list[1] = "z";
        Assert.Equal("z", list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[-1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2] = "x");
    }

    [Fact]
    public void SmallCapacityGrowsToTakeMore()
    {
        var list = new ConcurrentList<int>(5);
        for (int i = 0; i < 6; i++)
            list.Add(i * 10);
        Assert.Equal(6, list.Count);
        Assert.True(list.Capacity >= 6);
        for (int i = 0; i < 6; i++)
            Assert.Equal(i * 10, list[i]);
    }

    /// <summary>
    /// Two elements remain but StoredSlots stays 3, so slot 2 is still readable. It must hold null,
    /// or the list would keep a removed object reachable.
    /// </summary>
    [Fact]
    public void RemoveAtMovesLaterElementsDownAndClearsTheFreedSlot()
    {
        var list = ListOf("a", "b", "c");
        list.RemoveAt(0);
        Assert.Equal((2, 3), (list.Count, list.StoredSlots));
        Assert.Equal(["b", "c"], new[] { list[0], list[1] });
        Assert.Null(list[2]);

        list.RemoveAt(1);
        Assert.Equal(1, list.Count);
        Assert.Equal("b", list[0]);
    }

    /// <summary>
    /// Unlike the indexer, RemoveAt ignores a bad index without throwing. With three elements, 3 is
    /// the first index past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(100)]
    public void RemoveAtOutsideTheElementsChangesNothing(int index)
    {
        var list = ListOf("a", "b", "c");
        list.RemoveAt(index);
        Assert.Equal(3, list.Count);
        Assert.Equal(["a", "b", "c"], new[] { list[0], list[1], list[2] });
    }

    /// <summary>
    /// A number at or above the length empties the list, and a negative one removes nothing. The
    /// closing Add must land right after the survivors: removing 2 of 3 leaves "c" in slot 0, so
    /// "d" goes to slot 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "a", "b", "c" })]
    [InlineData(2, new[] { "c" })]
    [InlineData(3, new string[0])]
    [InlineData(7, new string[0])]
    [InlineData(-1, new[] { "a", "b", "c" })]
    public void RemoveFirstMovesTheRestToTheFrontAndClearsTheFreedSlots(int removed, string[] left)
    {
        var list = ListOf("a", "b", "c");
        list.RemoveFirst(removed);
        Assert.Equal(left.Length, list.Count);
        Assert.Equal(left, Enumerable.Range(0, list.Count).Select(i => list[i]));
        for (int i = left.Length; i < 3; i++)
            Assert.Null(list[i]);
        list.Add("d");
        Assert.Equal("d", list[left.Length]);
    }

    /// <summary>
    /// The second argument does not narrow the search: "a" sits in slot 0 and is found even with 2
    /// or 99.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(99)]
    public void ContainsWithAPositionSearchesFromTheStart(int index)
    {
        var list = ListOf("a", "b", "c");
        Assert.True(list.Contains("a", index));
        Assert.False(list.Contains("x", index));
    }

    [Fact]
    public void ContainsUsesTheElementTypesEquality()
    {
        var list = new ConcurrentList<BlockIndex>();
        var cached = BlockIndex.Create(1, 2, 3);
        // Only the stored index has had GetKey called, so a match shows that equality does not
        // depend on a key having been requested.
        cached.GetKey();
        list.Add(cached);
        Assert.True(list.Contains(BlockIndex.Create(1, 2, 3)));
    }

    [Fact]
    public void ReadersSeeCompleteElementsWhileAProducerAddsAndGrows()
    {
        const int total = 200_000;
        // Capacity 1 forces the list to grow many times while the readers are running.
        var list = new ConcurrentList<long>(1);
        var producer = new Thread(() =>
        {
            for (int i = 0; i < total; i++)
                list.Add(Marker(i));
        }) { IsBackground = true };
        var badReads = 0;
        var readers = new Thread[2];
        for (int r = 0; r < readers.Length; r++)
        {
            readers[r] = new Thread(() =>
            {
                while (list.Count < total)
                {
                    // Count is read once, and the positions below it must already hold their
                    // finished values; a count raised before its element was stored would show
                    // here. The step of 97 keeps a pass short, and the newest element is checked
                    // separately because the stride usually skips it.
                    int seen = list.Count;
                    // Marker is non-zero even for position 0, where it gives 4294967295, so an
                    // unwritten slot cannot pass for a written one.
                    for (int i = 0; i < seen; i += 97)
                        if (list[i] != Marker(i))
                            Interlocked.Increment(ref badReads);
                    if (seen > 0 && list[seen - 1] != Marker(seen - 1))
                        Interlocked.Increment(ref badReads);
                }
            }) { IsBackground = true };
        }
        foreach (var reader in readers)
            reader.Start();
        producer.Start();
        Assert.True(producer.Join(TimeSpan.FromSeconds(20)));
        foreach (var reader in readers)
            Assert.True(reader.Join(TimeSpan.FromSeconds(20)));
        Assert.Equal(0, badReads);
        Assert.Equal(total, list.Count);
    }

    [Fact]
    public void ConcurrentProducersLoseNoElement()
    {
        const int perThread = 20_000;
        var list = new ConcurrentList<int>();
        var producers = new Thread[4];
        for (int p = 0; p < producers.Length; p++)
        {
            // Each producer adds its own block of values, for example 20000 to 39999 for p = 1, so
            // no value is added twice.
            int offset = p * perThread;
            producers[p] = new Thread(() =>
            {
                for (int i = 0; i < perThread; i++)
                    list.Add(offset + i);
            }) { IsBackground = true };
            producers[p].Start();
        }
        foreach (var producer in producers)
            Assert.True(producer.Join(TimeSpan.FromSeconds(20)));

        Assert.Equal(perThread * producers.Length, list.Count);
        // With 80000 elements and 80000 possible values, all flags set means that each value
        // arrived exactly once.
        var seen = new bool[list.Count];
        for (int i = 0; i < list.Count; i++)
            seen[list[i]] = true;
        Assert.All(seen, Assert.True);
    }

    // A value whose two halves both depend on the position, so a torn or stale slot shows.
    private static long Marker(int i) => ((long)i << 32) | (uint)~i;
}
