namespace Engine.Tests;

public sealed class ReusedStorageTests
{
    [Theory]
    [InlineData(0, 10, 10)]        // empty storage grows to the fill
    [InlineData(4096, 5000, 8192)] // short storage doubles
    [InlineData(4096, 1024, 4096)] // a quarter of the room is still kept
    [InlineData(4096, 1023, 1023)] // less than a quarter gives the room back
    [InlineData(8192, 0, 0)]
    [InlineData(1024, 0, 1024)]    // small storage is kept whatever the fill
    public void Array_room_follows_the_fill(int length, int needed, int expected)
    {
        var array = new int[length];
        var before = array;

        ReusedStorage.Fit(ref array, needed);

        Assert.Equal(expected, array.Length);
        Assert.Equal(expected == length, ReferenceEquals(before, array));
    }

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
