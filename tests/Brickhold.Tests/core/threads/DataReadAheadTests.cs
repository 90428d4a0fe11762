namespace Brickhold.Tests.Core;

/// <summary>Files read ahead on the pool are read once, handed to one taker, and fail for the taker as the read did.</summary>
public sealed class DataReadAheadTests
{
    private sealed class Contents
    {
        public readonly List<string> edits = [];
    }

    private static string AnyPath() => Path.Combine(Path.GetTempPath(), "read-ahead-" + Guid.NewGuid().ToString("N") + ".json");

    [Fact]
    public void A_file_read_ahead_is_read_once_and_the_next_taker_reads_its_own()
    {
        string path = AnyPath();
        int reads = 0;
        Contents Read(string _)
        {
            Interlocked.Increment(ref reads);
            return new Contents();
        }

        DataReadAhead.Begin(path, Read);
        var first = DataReadAhead.Take(path, Read);
        Assert.Equal(1, Volatile.Read(ref reads));
        first.edits.Add("the first world's own change");

        // A world opened after another reads the file again: the first one's changes are not handed on.
        var second = DataReadAhead.Take(path, Read);
        Assert.NotSame(first, second);
        Assert.Empty(second.edits);
        Assert.Equal(2, Volatile.Read(ref reads));
    }

    [Fact]
    public void A_file_never_read_ahead_is_read_by_its_taker()
    {
        string path = AnyPath();
        var contents = new Contents();

        Assert.Same(contents, DataReadAhead.Take(path, _ => contents));
    }

    [Fact]
    public void A_failed_read_ahead_fails_for_the_taker_as_the_read_itself()
    {
        string path = AnyPath();
        Contents Read(string file) => throw new InvalidDataException(file + " is damaged");

        DataReadAhead.Begin(path, Read);

        var failure = Assert.Throws<InvalidDataException>(() => DataReadAhead.Take(path, Read));
        Assert.Contains(path, failure.Message);
    }
}
