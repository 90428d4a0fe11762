using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

public class CarveMaskTests
{
    // Cells on both sides of box edges, across and up, and the last cell of a region that does not fill its last box.
    [Theory]
    [InlineData(0, 40, 0)]
    [InlineData(15, 47, 15)]
    [InlineData(16, 48, 0)]
    [InlineData(0, 39, 16)]
    [InlineData(383, 0, 383)]
    [InlineData(399, 97, 5)]
    public void ACarvedCellReadsCarvedAndOnlyItsTileIsMade(int x, int y, int z)
    {
        var mask = new CarveMask(400, 98);

        mask.Set(x, y, z);

        Assert.True(mask.Get(x, y, z));
        Assert.False(mask.Get(x, y ^ 1, z));
        Assert.False(mask.Get(x ^ 1, y, z));
        Assert.False(mask.Get(x, y, z ^ 1));
        Assert.Null(mask.Tile((x + CarveMask.TileSide) % 400, y, z));
        Assert.Null(mask.Tile(x, (y + 8) % 98, z));
        var tile = mask.Tile(x, y, z);
        Assert.NotNull(tile);
        Assert.Same(tile, mask.Tile(x & ~(CarveMask.TileSide - 1), y & ~7, z | (CarveMask.TileSide - 1)));
        Assert.True(CarveMask.IsSet(tile!, x, y, z));
        Assert.Equal(CarveMask.TileSide * CarveMask.TileSide * 8 / 8 + 25 * 25 * IntPtr.Size, mask.AllocatedBytes);
    }
}
