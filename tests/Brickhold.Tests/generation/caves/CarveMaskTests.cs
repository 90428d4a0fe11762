using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

public class CarveMaskTests
{
    // Cells on both sides of tile edges, and the last cell of a region that does not fill its last tile.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(63, 63)]
    [InlineData(64, 0)]
    [InlineData(0, 64)]
    [InlineData(383, 383)]
    [InlineData(399, 5)]
    public void ACarvedCellReadsCarvedAndOnlyItsTileIsMade(int x, int z)
    {
        var mask = new CarveMask(400, 128);

        mask.Set(x, 40, z);

        Assert.True(mask.Get(x, 40, z));
        Assert.False(mask.Get(x, 41, z));
        Assert.False(mask.Get(x ^ 1, 40, z));
        Assert.False(mask.Get(x, 40, z ^ 1));
        Assert.Null(mask.Tile((x + 64) % 400, 40, z));
        var tile = mask.Tile(x, 40, z);
        Assert.NotNull(tile);
        Assert.True(CarveMask.IsSet(tile!, x, z));
        Assert.Equal(CarveMask.TileSide * CarveMask.TileSide / 8 + 7 * 7 * IntPtr.Size, mask.AllocatedBytes);
    }
}
