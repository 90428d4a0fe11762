/*
 * Checks the text form of a block index in both directions: ToString must write three
 * comma-separated decimals, and TryParse and FromString must read them back. TryParse reports bad
 * text through its return value, while FromString logs an error and yields the origin. Tests that
 * look at the log open the capture before the call they check.
 */
using Engine;

namespace Brickhold.Tests.Core;

public class BlockIndexTextTests
{
    [Theory]
    [InlineData(-3, 64, 12, "-3,64,12")]
    [InlineData(0, 0, 0, "0,0,0")]
    [InlineData(int.MinValue, int.MaxValue, -1, "-2147483648,2147483647,-1")]
    public void TextIsCommaSeparatedDecimal(int x, int y, int z, string expected)
    {
        var index = BlockIndex.Create(x, y, z);
        Assert.Equal(expected, index.ToString());
        Assert.True(BlockIndex.FromString(expected) == index);
    }

    [Fact]
    public void NoneReadsAsThreeLargestValues()
    {
        Assert.Equal("2147483647,2147483647,2147483647", BlockIndex.None.ToString());
    }

    /// <summary>
    /// Reading stops after three numbers, so the 4 in "1,2,3,4" is ignored, and spaces or a plus
    /// sign around a number are accepted. The stored key must still be UnsetKey, since parsing
    /// fills in coordinates only.
    /// </summary>
    [Theory]
    [InlineData("4,5,6", 4, 5, 6)]
    [InlineData("1,2,3,4", 1, 2, 3)]
    [InlineData(" -7 , +8 ,9 ", -7, 8, 9)]
    public void ParsesTheFirstThreeNumbers(string text, int x, int y, int z)
    {
        Assert.True(BlockIndex.TryParse(text, out var index));
        Assert.Equal((x, y, z), (index.x, index.y, index.z));
        Assert.Equal(BlockIndex.UnsetKey, index.GetStoredKey());
    }

    /// <summary>
    /// Too few parts, an empty third part, a wrong separator, a number above int.MaxValue and null
    /// all end the same way. The fallback origin must carry stored key 0.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("a,b,c")]
    [InlineData("1,2,")]
    [InlineData("")]
    [InlineData("1;2;3")]
    [InlineData("1,2,99999999999")]
    [InlineData(null)]
    public void BadTextIsLoggedAndReadAsTheOrigin(string? text)
    {
        Assert.False(BlockIndex.TryParse(text, out _));
        using var log = Log.Capture();
        var index = BlockIndex.FromString(text);
        Assert.Equal((0, 0, 0), (index.x, index.y, index.z));
        Assert.Equal(0L, index.GetStoredKey());
        Assert.Equal([(LogLevel.Error, "Index.FromString: Invalid format. String must be in \"x,y,z\" format.")], log.Entries);
    }

    [Fact]
    public void GoodTextLogsNothing()
    {
        using var log = Log.Capture();
        Assert.True(BlockIndex.FromString("4,5,6") == BlockIndex.Create(4, 5, 6));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TextFromManyThreadsAtOnceStaysIntact()
    {
        var failures = 0;
        var threads = new Thread[4];
        for (int t = 0; t < threads.Length; t++)
        {
            // Each lambda needs its own copy: a for loop has one t for all its iterations, so a
            // thread could otherwise read a later value.
            int seed = t;
            threads[t] = new Thread(() =>
            {
                for (int i = 0; i < 2000; i++)
                {
                    var index = BlockIndex.Create(seed, -i, i * 7);
                    if (index.ToString() != $"{seed},{-i},{i * 7}")
                        Interlocked.Increment(ref failures);
                }
            }) { IsBackground = true };
            threads[t].Start();
        }
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, failures);
    }
}
