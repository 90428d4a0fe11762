/*
 * Paints nine 16 by 16 tiles, one per layer of a texture array, and returns the array for the
 * terrain's materials. Each tile is built by a TexturePainter seeded from the argument, with a
 * base first and any details after it. The mesher writes the same layer constants into its texture
 * coordinates, so tile and constant must stay paired.
 */
using Engine.Rendering;

namespace Brickhold;

/// <summary>The tiles of the test scene's terrain, painted at start-up into one texture array.</summary>
internal static class TestTerrainTextures
{
    public const int GrassTop = 0;
    public const int GrassSide = 1;
    public const int Dirt = 2;
    public const int Stone = 3;
    public const int Sand = 4;
    public const int LogSide = 5;
    public const int LogTop = 6;
    public const int Leaves = 7;
    public const int Water = 8;
    /// <summary>
    /// Must exceed the highest layer number above, 8.
    /// </summary>
    private const int LayerCount = 9;
    private const int TileSize = 16;

    public static Texture2DArray Paint(long seed)
    {
        var painter = new TexturePainter(new Texture2DArray("test terrain", TileSize, TileSize, LayerCount), seed);
        var dirt = new Color32(134, 96, 67);
        var grass = new Color32(96, 160, 60);

        painter.Noise(GrassTop, grass, 2);
        painter.Speckle(GrassTop, new Color32(126, 190, 80), 0.08);
        painter.Speckle(GrassTop, new Color32(70, 124, 44), 0.08);

        painter.Noise(GrassSide, dirt, 2);
        painter.Speckle(GrassSide, new Color32(108, 76, 52), 0.1);
        painter.Fringe(GrassSide, grass, 2, 5, 1);

        painter.Noise(Dirt, dirt, 2);
        painter.Speckle(Dirt, new Color32(108, 76, 52), 0.12);
        painter.Speckle(Dirt, new Color32(160, 122, 90), 0.05);

        painter.Noise(Stone, new Color32(125, 125, 128), 2);
        painter.Speckle(Stone, new Color32(92, 92, 96), 0.12);
        painter.Speckle(Stone, new Color32(150, 150, 152), 0.05);

        painter.Noise(Sand, new Color32(219, 207, 163), 1);
        painter.Speckle(Sand, new Color32(196, 182, 136), 0.12);

        painter.Noise(LogSide, new Color32(104, 82, 50), 1);
        painter.Stripes(LogSide, 0.35, 24);

        painter.Rings(LogTop, new Color32(170, 136, 84), new Color32(136, 104, 62));

        painter.Noise(Leaves, new Color32(58, 128, 44), 3);
        // The holes rely on the cut-out pass that the test scene gives its leaves material.
        painter.Holes(Leaves, 0.22);

        painter.Noise(Water, new Color32(48, 96, 200), 1, 6);
        painter.Speckle(Water, new Color32(90, 140, 230), 0.08);
        // Alpha 170 of 255 makes water about two thirds opaque; the scene draws it in the
        // transparent pass.
        painter.Alpha(Water, 170);

        painter.Texture.MarkChanged();
        return painter.Texture;
    }
}
