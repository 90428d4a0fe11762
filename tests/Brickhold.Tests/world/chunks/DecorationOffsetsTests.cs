/*
 * Checks the offset and scale a chunk stores for single decorated cells, through the chunk's own
 * get and set methods. Cells without an entry read as DecorationOffsets.None, and the entry count
 * shows whether storage is really given back.
 */
using System.Numerics;

namespace Brickhold.Tests.World;

public sealed class DecorationOffsetsTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_cell_keeps_its_own_offset_and_every_other_cell_reads_as_none()
    {
        var chunk = world.AddChunk(0, 0, 0);

        chunk.SetDecorationOffsetAndScale(3, 90, 4, new Vector3(0.1f, 0f, -0.2f), 0.6f);

        Assert.Equal(new Vector4(0.1f, 0f, -0.2f, 0.6f), chunk.GetDecorationOffsetAndScale(3, 90, 4));
        Assert.Equal(DecorationOffsets.None, chunk.GetDecorationOffsetAndScale(4, 90, 4));
        // Reading the empty neighbour above must not add an entry for it.
        Assert.Equal(1, chunk.offsetsAndScale.Count);
    }

    [Fact]
    public void Clearing_a_cell_to_no_offset_at_full_scale_frees_its_entry()
    {
        var chunk = world.AddChunk(0, 0, 0);
        chunk.SetDecorationOffsetAndScale(3, 90, 4, new Vector3(0.1f, 0f, 0f), 0.6f);

        // Zero offset at scale 1 is the same as having no entry, so setting it has to remove the
        // entry instead of storing a default.
        chunk.SetDecorationOffsetAndScale(3, 90, 4, Vector3.Zero, 1f);

        Assert.Equal(0, chunk.offsetsAndScale.Count);
        Assert.Equal(DecorationOffsets.None, chunk.GetDecorationOffsetAndScale(3, 90, 4));
    }

    [Fact]
    public void A_recycled_chunk_forgets_the_offsets_of_its_old_place()
    {
        var chunk = world.AddChunk(0, 0, 0);
        chunk.SetDecorationOffsetAndScale(3, 90, 4, new Vector3(0.2f, 0f, 0.2f), 0.5f);

        // The same cell is read after the chunk moves from x 0 to x 2, so an entry that outlived
        // Reset would show up at the new place.
        chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(2, 0, 0), 0);

        Assert.Equal(DecorationOffsets.None, chunk.GetDecorationOffsetAndScale(3, 90, 4));
    }
}
