namespace Engine.Tests;

public sealed class ListPoolTests
{
    [Theory]
    [InlineData(3000, 2000, true)]  // same size class
    [InlineData(3000, 2500, true)]  // the class below, with room enough
    [InlineData(4096, 1500, true)]  // the next class, still used for more than a quarter
    [InlineData(8192, 1500, false)] // far too big for the fill
    [InlineData(2048, 3000, false)] // too small
    public void A_given_back_list_is_lent_only_to_a_fill_it_suits(int room, int fill, bool lent) => FreshThread.Run(() =>
    {
        var given = new List<long>(room);
        ListPool<long>.Give(given);

        var taken = ListPool<long>.Take(fill);

        Assert.Equal(lent, ReferenceEquals(given, taken));
        Assert.True(taken.Capacity >= fill);
        Assert.Empty(taken);
    });

    [Fact]
    public void Every_small_list_of_a_frames_uploads_comes_back_to_the_next_frame() => FreshThread.Run(() =>
    {
        // More lists of one size than the least kept per size, as a frame of many section uploads takes.
        int count = ListPool<float>.MaxListsPerSize * 3;
        Assert.True(ListPool<float>.ListsKept(11) >= count);
        var lists = new List<float>[count];
        void Frame()
        {
            for (int i = 0; i < count; i++)
                lists[i] = ListPool<float>.Take(2000);
            for (int i = 0; i < count; i++)
                ListPool<float>.Give(lists[i]);
        }
        Frame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    });

    [Fact]
    public void A_new_list_has_room_to_the_next_power_of_two_so_a_slightly_larger_fill_reuses_it() => FreshThread.Run(() =>
    {
        var first = ListPool<short>.Take(1100);
        ListPool<short>.Give(first);

        Assert.Same(first, ListPool<short>.Take(2000));
    });
}
