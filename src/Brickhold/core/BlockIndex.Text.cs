using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Brickhold;

public partial struct BlockIndex
{
    public const string FormatError = "Index.FromString: Invalid format. String must be in \"x,y,z\" format.";

    // Three signed 32-bit values and two commas.
    private const int MaxTextLength = 3 * 11 + 2;

    /// <summary>"x,y,z" in invariant decimal; part of region file names.</summary>
    public override readonly string ToString()
    {
        Span<char> text = stackalloc char[MaxTextLength];
        int length = 0;
        AppendInt(text, ref length, x);
        text[length++] = ',';
        AppendInt(text, ref length, y);
        text[length++] = ',';
        AppendInt(text, ref length, z);
        return new string(text[..length]);
    }

    private static void AppendInt(Span<char> text, ref int length, int value)
    {
        value.TryFormat(text[length..], out int written, default, CultureInfo.InvariantCulture);
        length += written;
    }

    /// <summary>
    /// Parses "x,y,z" (white space around each number allowed, parts after the third ignored); other text is
    /// logged as an error and read as (0, 0, 0), whose key is already computed.
    /// </summary>
    public static BlockIndex FromString(string? text)
    {
        if (TryParse(text, out BlockIndex index))
            return index;
        Engine.Log.Error(FormatError);
        var origin = Create(0, 0, 0);
        origin.GetKey();
        return origin;
    }

    public static bool TryParse([NotNullWhen(true)] string? text, out BlockIndex index)
    {
        index = default;
        if (text is null)
            return false;
        ReadOnlySpan<char> rest = text;
        if (!TryTakePart(ref rest, out int px, true) || !TryTakePart(ref rest, out int py, true) || !TryTakePart(ref rest, out int pz, false))
            return false;
        index = Create(px, py, pz);
        return true;
    }

    private static bool TryTakePart(ref ReadOnlySpan<char> rest, out int value, bool commaRequired)
    {
        value = 0;
        int comma = rest.IndexOf(',');
        if (comma < 0 && commaRequired)
            return false;
        ReadOnlySpan<char> part = comma < 0 ? rest : rest[..comma];
        rest = comma < 0 ? ReadOnlySpan<char>.Empty : rest[(comma + 1)..];
        return int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
