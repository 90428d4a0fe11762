/*
 * Checks the pool that keeps dropped record lists for reuse. Give hands a list to the pool, and
 * Copy takes a fitting one out, or makes a new one, and fills it with the record. The tests tell
 * reuse from a new list by reference, and use Count to see how many lists remain kept.
 */
namespace Brickhold.Tests.Session;

public sealed class SpareRecordListsTests
{
    private static List<int> Record(int count) => [.. Enumerable.Range(1, count)];

    /// <summary>
    /// The list is empty, so its capacity is all that the pool can judge it by.
    /// </summary>
    private static List<int> Kept(SpareRecordLists spares, int capacity)
    {
        var list = new List<int>(capacity);
        spares.Give(list);
        return list;
    }

    // A record takes the smallest kept list with room for it: a short record leaves the long lists to long records.
    [Theory]
    [InlineData(5, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 64)]
    [InlineData(300, 512)]
    public void A_record_is_copied_into_the_smallest_kept_list_that_fits(int count, int expectedRoom)
    {
        var spares = new SpareRecordLists();
        // The lists go in unsorted, with 512 first: taking the first that fits would fail for a
        // record of 5.
        var bySize = new[] { 512, 16, 64 }.ToDictionary(room => room, room => Kept(spares, room));

        var copy = spares.Copy(Record(count));

        Assert.Same(bySize[expectedRoom], copy);
        Assert.Equal(Record(count), copy);
        Assert.Equal(2, spares.Count);
    }

    [Fact]
    public void A_record_longer_than_every_kept_list_gets_a_new_one_and_the_kept_stay()
    {
        var spares = new SpareRecordLists();
        var small = Kept(spares, 8);

        var copy = spares.Copy(Record(9));

        Assert.NotSame(small, copy);
        Assert.Equal(Record(9), copy);
        Assert.Equal(1, spares.Count);
    }

    [Fact]
    public void Lists_past_the_room_kept_are_left_to_the_collector()
    {
        var spares = new SpareRecordLists();
        // The 11 would bring the room to MaxInts + 1 and is refused; the 10 fills it exactly and
        // is kept.
        Kept(spares, SpareRecordLists.MaxInts - 10);
        Kept(spares, 11);
        Kept(spares, 10);

        Assert.Equal(2, spares.Count);
    }

    [Fact]
    public void A_list_given_back_holds_nothing_of_its_old_record()
    {
        var spares = new SpareRecordLists();
        var old = Record(40);
        spares.Give(old);

        Assert.Same(old, spares.Copy(Record(3)));
        Assert.Equal([1, 2, 3], old);
    }

    [Fact]
    public void Copying_into_a_kept_list_allocates_nothing()
    {
        var spares = new SpareRecordLists();
        var record = Record(1000);
        Kept(spares, 1024);
        void StoreAndDrop() => spares.Give(spares.Copy(record));
        // One round beforehand keeps first-call allocations out of the measurement. Each round
        // returns the list, so the next finds it again.
        StoreAndDrop();

        Assert.Equal(0, AllocationMeter.LeastOf(StoreAndDrop));
    }
}
