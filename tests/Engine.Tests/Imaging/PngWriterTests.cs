/*
 * Checks the CRC-32 routine and the PNG files that PngWriter produces. Encode writes an image into
 * memory, and Chunks takes the resulting bytes apart so that tests can look at the header, the
 * data and the checksums separately. The image data is inflated with the platform's own zlib
 * stream, so the writer is not checked against its own code.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Imaging;

namespace Engine.Tests.Imaging;

public class PngWriterTests
{
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("a", 0xE8B7BE43u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void Crc32_matches_the_standard_check_values(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
    }

    private sealed record Chunk(string Type, byte[] Data, uint Crc);

    /// <summary>
    /// Splits a well-formed PNG into its chunks, starting after the 8-byte signature. Each chunk
    /// has a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum, so the step
    /// is 12 plus the length: the 13-byte header moves on by 25.
    /// </summary>
    private static List<Chunk> Chunks(byte[] png)
    {
        var chunks = new List<Chunk>();
        int at = 8;
        while (at < png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            chunks.Add(new Chunk(type, data, crc));
            at += 12 + length;
        }
        return chunks;
    }

    private static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var stream = new MemoryStream();
        PngWriter.Write(stream, width, height, rgba);
        return stream.ToArray();
    }

    [Fact]
    public void Writes_signature_header_data_and_end_with_correct_checksums()
    {
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 7);

        var png = Encode(3, 2, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        // The checksum covers the type and the data but not the length field, so the two are
        // joined before computing it.
        foreach (var chunk in chunks)
            Assert.Equal(Crc32.Compute([.. Encoding.ASCII.GetBytes(chunk.Type), .. chunk.Data]), chunk.Crc);
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // After width and height come 8 bits per channel, colour type 6 (RGBA), then the standard
        // compression and filter methods and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.Empty(chunks[2].Data);
    }

    [Fact]
    public void Image_data_is_each_row_behind_a_no_filter_byte()
    {
        var rgba = new byte[2 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(255 - i);

        var idat = Chunks(Encode(2, 2, rgba))[1].Data;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress))
            zlib.CopyTo(inflated);

        // A row of two RGBA pixels is 8 bytes, and each row is led by a 0 for "no filter", which
        // makes 18 bytes in all.
        Assert.Equal([0, .. rgba[..8], 0, .. rgba[8..]], inflated.ToArray());
    }

    /// <summary>
    /// The first row has no width. The second needs 2 * 2 * 4 = 16 bytes and gets one too few.
    /// ThrowsAny also accepts exceptions derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    public void Wrong_sizes_are_refused(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => Encode(width, height, new byte[bytes]));
    }
}
