namespace Brickhold.Tests.World;

public sealed class CellFlagsTests
{
    // Cells 0 to 129 set (two whole words and two cells of the third) in 200.
    [Theory]
    [InlineData(0, 200, 130)]
    [InlineData(0, 130, -1)]
    [InlineData(64, 131, 130)]
    [InlineData(131, 200, 131)]
    [InlineData(190, 400, 190)]
    [InlineData(200, 200, -1)]
    public void TheFirstClearCellIsFoundWithinTheRange(int from, int to, int expected)
    {
        var flags = new CellFlags(200);
        for (int cell = 0; cell < 130; cell++)
            flags[cell] = true;

        Assert.Equal(expected, flags.FirstClear(from, to));
    }

    [Fact]
    public void AFullLastWordHasNoClearCellPastTheEnd()
    {
        var flags = new CellFlags(70);
        flags.SetAll([ulong.MaxValue, ulong.MaxValue]);

        Assert.Equal(70, flags.CountSet());
        Assert.Equal(-1, flags.FirstClear(0, 70));
        Assert.Throws<IndexOutOfRangeException>(() => flags[70]);
    }

    // A run sets exactly its cells: within a word, up to a word's end, a whole word, across words, to the last cell.
    [Theory]
    [InlineData(3, 5)]
    [InlineData(60, 4)]
    [InlineData(64, 64)]
    [InlineData(50, 100)]
    [InlineData(190, 10)]
    [InlineData(7, 0)]
    public void ARunSetsItsCellsAndNoOthers(int from, int count)
    {
        var flags = new CellFlags(200);

        flags.SetRun(from, count);

        for (int cell = 0; cell < 200; cell++)
            Assert.True(flags[cell] == (cell >= from && cell < from + count), $"cell {cell}");
    }

    [Fact]
    public void ARunPastTheEndIsRefusedAndSetsNothing()
    {
        var flags = new CellFlags(70);

        Assert.Throws<ArgumentOutOfRangeException>(() => flags.SetRun(60, 11));
        Assert.Equal(0, flags.CountSet());
    }

    // Enemy-light marks and border marks land in one chunk from several threads: none may be lost.
    [Fact]
    public void FlagsSetSideBySideFromManyThreadsAreAllKept()
    {
        const int cells = 1 << 14, threads = 8;
        var flags = new CellFlags(cells);

        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
        {
            for (int cell = t; cell < cells; cell += threads)
                flags[cell] = true;
        });

        Assert.Equal(cells, flags.CountSet());
    }
}
