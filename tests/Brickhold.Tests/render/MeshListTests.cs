namespace Brickhold.Tests.Render;

public sealed class MeshListTests
{
    private static void Fill(MeshList<int> list, int count)
    {
        list.Clear();
        list.Reserve(count);
    }

    [Theory]
    [InlineData(20000, 3000, 4096)]   // a heavy fill once, then a window of light ones: trimmed to their largest
    [InlineData(20000, 100, 256)]     // never below the room it started with
    [InlineData(20000, 12000, 20000)] // recent fills still need more than half: kept
    public void Room_follows_the_largest_of_the_recent_fills(int heavy, int light, int expectedRoom)
    {
        var list = new MeshList<int>(256);
        Fill(list, heavy);
        Assert.Equal(heavy, list.Items.Length);

        // Two windows' worth, so that one whole window sees only the light fills.
        for (int i = 0; i < 2 * MeshList<int>.TrimWindow; i++)
            Fill(list, i % 10 == 5 ? light : light / 2);
        list.Clear();

        Assert.Equal(expectedRoom, list.Items.Length);
    }

    [Fact]
    public void A_heavy_fill_within_the_window_keeps_the_room_it_needs()
    {
        var list = new MeshList<int>(256);
        Fill(list, 20000);
        var room = list.Items;

        for (int i = 0; i < MeshList<int>.TrimWindow * 3; i++)
            Fill(list, i % MeshList<int>.TrimWindow == 7 ? 20000 : 10);

        Assert.Same(room, list.Items);
    }

    [Fact]
    public void A_fill_after_a_trim_grows_again_and_keeps_what_it_wrote()
    {
        var list = new MeshList<int>(256);
        Fill(list, 20000);
        for (int i = 0; i <= MeshList<int>.TrimWindow; i++)
            Fill(list, 10);

        list.Clear();
        for (int i = 0; i < 5000; i++)
            list.Add(i);

        Assert.Equal(5000, list.Count);
        Assert.Equal(4999, list[4999]);
        Assert.Equal(1234, list.Span[1234]);
    }
}
