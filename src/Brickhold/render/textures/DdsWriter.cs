using Engine;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// Saves a chain of texture levels as one uncompressed 32-bit DDS file: the first level is the
/// full-size image, each following one the next mip level. Any thread; no shared state.
/// </summary>
public static class DdsWriter
{
    public const int HeaderSize = 128;
    private const uint FlatFlags = 0x000A1007;
    private const uint DepthFlag = 0x00800000;

    /// <summary>The header values a caller gives; the writer reads height, width, depth and mip-map count.</summary>
    public record struct HeaderInfo(uint reserved0, uint reserved1, uint height, uint width, uint reserved4, uint depth, uint mipMapCount, uint reserved7);

    /// <summary>
    /// Writes one layer of each level to <paramref name="path"/>, replacing any file there. The whole
    /// file is assembled in memory first and renamed into place, so a failure leaves no partial file.
    /// </summary>
    public static void WriteFile(string path, IReadOnlyList<Texture2DArray> levels, int layer = 0)
    {
        if (levels.Count == 0)
            throw new ArgumentException("a DDS file needs at least one level", nameof(levels));
        var first = levels[0];
        var buffer = new MemoryStream(first.Width * first.Height);
        using (var writer = new BinaryWriter(buffer, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            WriteHeader(writer, new HeaderInfo(0, 0, (uint)first.Height, (uint)first.Width, 0, 1, (uint)levels.Count, 0));
            for (int i = 0; i < levels.Count; i++)
                WritePixels(writer, levels[i].LayerPixels(layer));
        }
        AtomicFile.Write(path, stream => buffer.WriteTo(stream));
    }

    /// <summary>Writes the magic and the 124-byte header (little-endian); answers true.</summary>
    public static bool WriteHeader(BinaryWriter writer, HeaderInfo info)
    {
        bool deep = info.depth >= 2;
        writer.Write("DDS "u8);
        writer.Write(124u);
        writer.Write(deep ? FlatFlags | DepthFlag : FlatFlags);
        writer.Write(info.height);
        writer.Write(info.width);
        // The size of 4 × 4 blocks of 16 bytes, as readers of these files expect, not the row pitch.
        writer.Write((info.width + 3) / 4 * ((info.height + 3) / 4) * info.depth * 16);
        writer.Write(deep ? info.depth : 0u);
        writer.Write(info.mipMapCount);
        for (int i = 0; i < 11; i++)
            writer.Write(0u);
        writer.Write(32u);
        writer.Write(0x41u);
        writer.Write(0u);
        writer.Write(32u);
        writer.Write(0x00FF0000u);
        writer.Write(0x0000FF00u);
        writer.Write(0x000000FFu);
        writer.Write(0xFF000000u);
        writer.Write(0u);
        writer.Write(0u);
        writer.Write(0u);
        writer.Write(0xFF828287u);
        writer.Write(0xFF858589u);
        return true;
    }

    // The texture keeps its top row first, which is the order the file wants; only the channels turn to B, G, R, A.
    private static void WritePixels(BinaryWriter writer, ReadOnlySpan<byte> rgba)
    {
        Span<byte> pixel = stackalloc byte[4];
        for (int o = 0; o < rgba.Length; o += 4)
        {
            pixel[0] = rgba[o + 2];
            pixel[1] = rgba[o + 1];
            pixel[2] = rgba[o];
            pixel[3] = rgba[o + 3];
            writer.Write(pixel);
        }
    }
}
