/*
 * Checks the bytes DdsWriter produces, both for whole files and for a header written on its own.
 * Write sends the levels through a file in a temporary folder and reads it back, and Field picks
 * little-endian numbers out of the result at fixed offsets. Xunit makes a new instance for each
 * case, so each gets its own folder, which Dispose deletes.
 */
using System.Buffers.Binary;
using Engine.Rendering;

namespace Brickhold.Tests.Render;

public sealed class DdsWriterTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dds").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Offsets count from the start of the file, so they include the four magic bytes "DDS ".
    /// </summary>
    private static uint Field(byte[] file, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset));

    private byte[] Write(params Texture2DArray[] levels)
    {
        string path = Path.Combine(folder, "out.dds");
        DdsWriter.WriteFile(path, levels);
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// The expected linear size is 16 bytes per 4x4 block, with sides rounded up: 5x3 takes 2x1
    /// blocks, so 32.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 1, 16u)]
    [InlineData(5, 3, 1, 32u)]
    [InlineData(256, 256, 9, 65536u)]
    public void HeaderDescribesTheFirstLevelAndTheChain(int width, int height, int levelCount, uint linearSize)
    {
        var levels = new Texture2DArray[levelCount];
        long pixels = 0;
        for (int i = 0; i < levelCount; i++)
        {
            // Each level halves the one before but never falls below 1, so 256 reaches 1 at the
            // ninth level.
            levels[i] = new Texture2DArray("level", Math.Max(1, width >> i), Math.Max(1, height >> i), 1);
            pixels += levels[i].Width * levels[i].Height;
        }

        var file = Write(levels);

        Assert.Equal("DDS "u8.ToArray(), file[..4]);
        Assert.Equal(124u, Field(file, 4));
        Assert.Equal(0x000A1007u, Field(file, 8));
        Assert.Equal((uint)height, Field(file, 12));
        Assert.Equal((uint)width, Field(file, 16));
        Assert.Equal(linearSize, Field(file, 20));
        Assert.Equal(0u, Field(file, 24));
        Assert.Equal((uint)levelCount, Field(file, 28));
        Assert.Equal(0x41u, Field(file, 80));
        Assert.Equal(0xFF000000u, Field(file, 104));
        Assert.Equal(0xFF828287u, Field(file, 120));
        Assert.Equal(0xFF858589u, Field(file, 124));
        // The pixel data itself is four bytes per pixel over all levels, whatever the linear size
        // field says.
        Assert.Equal(DdsWriter.HeaderSize + pixels * 4, file.Length);
    }

    [Fact]
    public void PixelsGoTopRowFirstInBlueGreenRedAlphaOrder()
    {
        var texture = new Texture2DArray("t", 2, 2, 1);
        texture.SetPixel(0, 0, 0, new Color32(10, 20, 30, 40));
        texture.SetPixel(0, 1, 1, new Color32(1, 2, 3, 4));

        var file = Write(texture);

        Assert.Equal(new byte[] { 30, 20, 10, 40 }, file[128..132]);
        // Pixel (1, 1) of a 2x2 image is the fourth, so it starts at 128 + 3 * 4 = 140.
        Assert.Equal(new byte[] { 3, 2, 1, 4 }, file[140..144]);
    }

    [Fact]
    public void DeepHeaderAddsTheDepthFlagAndTriplesTheLinearSize()
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, so everything it holds has been
        // flushed; ToArray still works on the closed stream.
        using (var writer = new BinaryWriter(buffer))
            Assert.True(DdsWriter.WriteHeader(writer, new DdsWriter.HeaderInfo(0, 0, 4, 4, 0, 3, 1, 0)));
        var file = buffer.ToArray();

        Assert.Equal(DdsWriter.HeaderSize, file.Length);
        Assert.Equal(0x008A1007u, Field(file, 8));
        // A 4x4 level alone gives 16, and the depth of 3 makes it 48.
        Assert.Equal(48u, Field(file, 20));
        Assert.Equal(3u, Field(file, 24));
    }

    [Fact]
    public void EmptyLevelListFailsAndLeavesNoFile()
    {
        string path = Path.Combine(folder, "none.dds");

        Assert.Throws<ArgumentException>(() => DdsWriter.WriteFile(path, []));

        Assert.False(File.Exists(path));
    }
}
