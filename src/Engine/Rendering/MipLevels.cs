namespace Engine.Rendering;

/// <summary>
/// The smaller levels of a texture array, each layer reduced from its own pixels only, so
/// neighbouring tiles never bleed into each other the way they would in an atlas.
/// </summary>
public static class MipLevels
{
    /// <summary>Levels 1, 2, … down to 1 × 1, each half the size of the one before (rounded down, at least 1).</summary>
    public static Texture2DArray[] Build(Texture2DArray source)
    {
        int count = CountBelow(source.Width, source.Height);
        var levels = new Texture2DArray[count];
        var previous = source;
        for (int level = 0; level < count; level++)
        {
            var next = new Texture2DArray($"{source.Name} mip {level + 1}", Math.Max(1, previous.Width / 2), Math.Max(1, previous.Height / 2), source.Layers);
            for (int layer = 0; layer < source.Layers; layer++)
                Reduce(previous.LayerPixels(layer), previous.Width, previous.Height, next.LayerPixels(layer), next.Width, next.Height);
            levels[level] = next;
            previous = next;
        }
        return levels;
    }

    public static int CountBelow(int width, int height)
    {
        int count = 0;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            count++;
        }
        return count;
    }

    /// <summary>
    /// Box filter over the 2 × 2 (or 2 × 1) source block of each pixel. Colour is weighted by alpha
    /// so the invisible pixels of cut-out tiles (leaves, plants) do not darken their edges.
    /// </summary>
    private static void Reduce(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int width, int height)
    {
        int spanX = sourceWidth > 1 ? 2 : 1;
        int spanY = sourceHeight > 1 ? 2 : 1;
        int samples = spanX * spanY;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (int dy = 0; dy < spanY; dy++)
                {
                    for (int dx = 0; dx < spanX; dx++)
                    {
                        int o = ((y * spanY + dy) * sourceWidth + x * spanX + dx) * 4;
                        int alpha = source[o + 3];
                        r += source[o] * alpha;
                        g += source[o + 1] * alpha;
                        b += source[o + 2] * alpha;
                        a += alpha;
                    }
                }
                int t = (y * width + x) * 4;
                if (a == 0)
                {
                    target.Slice(t, 4).Clear();
                    continue;
                }
                target[t] = (byte)((r + a / 2) / a);
                target[t + 1] = (byte)((g + a / 2) / a);
                target[t + 2] = (byte)((b + a / 2) / a);
                target[t + 3] = (byte)((a + samples / 2) / samples);
            }
        }
    }
}
