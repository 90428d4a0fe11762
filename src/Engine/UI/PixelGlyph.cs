namespace Engine.UI;

/// <summary>
/// One character of the <see cref="PixelFont"/>: rows of ink bits (bit 0 is the left column) over the full glyph
/// height, its inked width and how far the pen moves after it.
/// </summary>
public sealed class PixelGlyph(char character, int width, byte[] rows)
{
    public char Character { get; } = character;

    public int Width { get; } = width;

    /// <summary>The width plus one pixel of space before the next glyph.</summary>
    public int Advance => Width + 1;

    internal byte[] Rows { get; } = rows;

    /// <summary>The glyph's picture in the interface atlas; null for a glyph with no ink (the space).</summary>
    public Sprite? Sprite { get; internal set; }

    public bool IsInked(int x, int y) => (uint)y < (uint)Rows.Length && (uint)x < (uint)Width && (Rows[y] & (1 << x)) != 0;

    internal bool HasInk
    {
        get
        {
            foreach (byte row in Rows)
                if (row != 0)
                    return true;
            return false;
        }
    }
}
