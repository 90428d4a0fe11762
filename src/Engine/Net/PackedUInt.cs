namespace Engine.Net;

/// <summary>
/// A 32-bit unsigned integer in 1 to 5 bytes, small values short: up to 240 in one byte, up to
/// 2,287 in two, up to 67,823 in three (high byte first), up to 16,777,215 in four and the rest in
/// five (low bytes first). Any thread.
/// </summary>
public static class PackedUInt
{
    public const int MaxLength = 5;

    /// <summary>Writes the value at the start of <paramref name="into"/> (at least 5 bytes) and answers the bytes used.</summary>
    public static int Write(Span<byte> into, uint v)
    {
        if (v <= 240)
        {
            into[0] = (byte)v;
            return 1;
        }
        if (v <= 2287)
        {
            into[0] = (byte)(241 + ((v - 240) >> 8));
            into[1] = (byte)((v - 240) & 0xFF);
            return 2;
        }
        if (v <= 67823)
        {
            into[0] = 249;
            into[1] = (byte)((v - 2288) >> 8);
            into[2] = (byte)((v - 2288) & 0xFF);
            return 3;
        }
        int length = v <= 0xFFFFFF ? 4 : 5;
        into[0] = (byte)(length == 4 ? 250 : 251);
        for (int i = 1; i < length; i++)
            into[i] = (byte)(v >> (8 * (i - 1)));
        return length;
    }

    /// <summary>Reads a value from the start of <paramref name="from"/>; false when the bytes end inside it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> from, out uint value, out int length)
    {
        value = 0;
        length = 0;
        if (from.IsEmpty)
            return false;
        byte b0 = from[0];
        length = b0 < 241 ? 1 : b0 < 249 ? 2 : b0 == 249 ? 3 : b0 == 250 ? 4 : 5;
        if (from.Length < length)
            return false;
        value = length switch
        {
            1 => b0,
            2 => 240u + (uint)(b0 - 241) * 256 + from[1],
            3 => 2288u + (uint)from[1] * 256 + from[2],
            4 => from[1] | (uint)from[2] << 8 | (uint)from[3] << 16,
            _ => from[1] | (uint)from[2] << 8 | (uint)from[3] << 16 | (uint)from[4] << 24,
        };
        return true;
    }
}
