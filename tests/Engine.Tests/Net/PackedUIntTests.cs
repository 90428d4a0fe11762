/*
 * Pins the byte layout of PackedUInt, in which the first byte is either the value itself or
 * decides how many bytes follow. Writing and reading are checked together at the borders between
 * lengths, then reading alone on other first bytes and on input that ends too soon.
 */
using Engine.Net;

namespace Engine.Tests.Net;

public sealed class PackedUIntTests
{
    /// <summary>
    /// Two bytes hold 240 + 256 * (first - 241) + second: F2 AA is 240 + 256 + 170 = 666. F9 adds
    /// 2288 to a high-byte-first pair: 0x2749 + 2288 = 12345. FA and FB are followed by three and
    /// four plain bytes, lowest first.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(240, "F0")]
    [InlineData(241, "F1 01")]
    [InlineData(666, "F2 AA")]
    [InlineData(2287, "F8 FF")]
    [InlineData(2288, "F9 00 00")]
    [InlineData(12345, "F9 27 49")]
    [InlineData(67823, "F9 FF FF")]
    [InlineData(67824, "FA F0 08 01")]
    [InlineData(16777215, "FA FF FF FF")]
    [InlineData(16777216, "FB 00 00 00 01")]
    [InlineData(-1, "FB FF FF FF FF")]
    [InlineData(int.MinValue, "FB 00 00 00 80")]
    public void Values_pack_to_their_bytes_and_back(int seed, string hex)
    {
        Span<byte> bytes = stackalloc byte[PackedUInt.MaxLength];
        int length = PackedUInt.Write(bytes, unchecked((uint)seed));
        Assert.Equal(hex, Convert.ToHexString(bytes[..length]).Chunk(2).Select(c => new string(c)).Aggregate((a, b) => a + " " + b));
        Assert.True(PackedUInt.TryRead(bytes[..length], out uint read, out int used));
        Assert.Equal(length, used);
        Assert.Equal(seed, unchecked((int)read));
    }

    [Theory]
    [InlineData(new byte[] { 0xFC, 1, 2, 3, 4 }, 0x04030201u)]
    [InlineData(new byte[] { 0xFF, 0, 0, 0, 0 }, 0u)]
    public void First_bytes_above_251_read_as_five_bytes(byte[] bytes, uint expected)
    {
        Assert.True(PackedUInt.TryRead(bytes, out uint value, out int used));
        Assert.Equal((5, expected), (used, value));
    }

    /// <summary>
    /// Apart from the empty one, each input is one byte shorter than its first byte calls for.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0xF1 })]
    [InlineData(new byte[] { 0xF9, 1 })]
    [InlineData(new byte[] { 0xFA, 1, 2 })]
    [InlineData(new byte[] { 0xFB, 1, 2, 3 })]
    public void A_value_cut_short_is_refused(byte[] bytes) => Assert.False(PackedUInt.TryRead(bytes, out _, out _));
}
