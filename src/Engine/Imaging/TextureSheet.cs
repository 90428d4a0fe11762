/*
 * Builds an opaque RGBA image, rows from the top, in two passes: the checkerboard fills the sheet,
 * then each layer is enlarged and blended over it in its cell.
 */
using Engine.Rendering;

namespace Engine.Imaging;

/// <summary>Lays the layers of a texture array out in a grid on a checkerboard (so clear pixels show), for looking at painted textures.</summary>
public static class TextureSheet
{
    public static byte[] Layout(Texture2DArray texture, int columns, int scale, out int width, out int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(scale, 1);
        const int gap = 2;
        // Rounds up, so a part-filled last row counts: 10 layers in 4 columns give 3 rows.
        int rows = (texture.Layers + columns - 1) / columns;
        int cellWidth = texture.Width * scale + gap, cellHeight = texture.Height * scale + gap;
        // Each cell carries one gap and the extra one closes the far edge: four 16-pixel layers at
        // scale 2 give 4 * 34 + 2 = 138.
        width = columns * cellWidth + gap;
        height = rows * cellHeight + gap;
        var sheet = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte shade = ((x / 4 + y / 4) & 1) == 0 ? (byte)150 : (byte)110;
                int o = (y * width + x) * 4;
                sheet[o] = sheet[o + 1] = sheet[o + 2] = shade;
                sheet[o + 3] = 255;
            }
        for (int layer = 0; layer < texture.Layers; layer++)
        {
            int left = gap + layer % columns * cellWidth, top = gap + layer / columns * cellHeight;
            for (int y = 0; y < texture.Height * scale; y++)
                for (int x = 0; x < texture.Width * scale; x++)
                    Blend(sheet, ((top + y) * width + left + x) * 4, texture.GetPixel(layer, x / scale, y / scale));
        }
        return sheet;
    }

    /// <summary>
    /// Mixes by alpha in whole numbers, rounding down: red 200 at alpha 128 over 150 gives 175. The
    /// sheet's own alpha stays 255.
    /// </summary>
    private static void Blend(byte[] sheet, int o, Color32 pixel)
    {
        int a = pixel.A;
        sheet[o] = (byte)((pixel.R * a + sheet[o] * (255 - a)) / 255);
        sheet[o + 1] = (byte)((pixel.G * a + sheet[o + 1] * (255 - a)) / 255);
        sheet[o + 2] = (byte)((pixel.B * a + sheet[o + 2] * (255 - a)) / 255);
    }
}
