namespace Engine.Tests;

public sealed class ReusedStorageTests
{
    [Theory]
    [InlineData(0, 10, 16)]        // empty storage grows to a power of two past the fill
    [InlineData(4096, 5000, 8192)] // short storage doubles
    [InlineData(3000, 5000, 8192)]
    [InlineData(4096, 1024, 4096)] // a quarter of the room is still kept
    [InlineData(4096, 1023, 1024)] // less than a quarter gives the room back
    [InlineData(8192, 0, 0)]
    [InlineData(1024, 0, 1024)]    // small storage is kept whatever the fill
    // On a thread of its own: the pool behind the storage is the thread's, and other tests fill it.
    public void Array_room_follows_the_fill(int length, int needed, int expected) => FreshThread.Run(() =>
    {
        var array = new int[length];
        var before = array;

        ReusedStorage.Fit(ref array, needed);

        Assert.Equal(expected, array.Length);
        Assert.Equal(expected == length, ReferenceEquals(before, array));
    });

    [Fact]
    public void Room_one_owner_gives_back_is_what_the_next_growing_owner_gets() => FreshThread.Run(() =>
    {
        var shrinking = new int[8192];
        var given = shrinking;
        var growing = new int[16];

        ReusedStorage.Fit(ref shrinking, 10);
        ReusedStorage.Fit(ref growing, 5000);

        Assert.Same(given, growing);
    });

    [Theory]
    [InlineData(8192, 100, 100)]
    [InlineData(8192, 2048, 8192)]
    [InlineData(1024, 0, 1024)]
    public void An_emptied_list_gives_back_room_its_next_fill_leaves_unused(int capacity, int needed, int expected)
    {
        var list = new List<int>(capacity);

        ReusedStorage.Fit(list, needed);

        Assert.Equal(expected, list.Capacity);
    }

    [Fact]
    public void A_list_still_holding_entries_keeps_them_and_its_room()
    {
        var list = new List<int>(8192) { 1, 2, 3 };

        ReusedStorage.Fit(list, 0);

        Assert.Equal(8192, list.Capacity);
        Assert.Equal([1, 2, 3], list);
    }

    [Fact]
    public void A_shared_scratch_only_grows()
    {
        int[]? scratch = null;

        var first = ReusedStorage.Grown(ref scratch, 5000);
        var second = ReusedStorage.Grown(ref scratch, 10);
        var third = ReusedStorage.Grown(ref scratch, 6000);

        Assert.Equal(5000, first.Length);
        Assert.Same(first, second);
        Assert.Equal(10000, third.Length);
        Assert.Same(scratch, third);
    }
}
