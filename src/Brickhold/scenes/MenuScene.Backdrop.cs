/*
 * Paints two textures pixel by pixel and returns each one finished: the landscape behind the menu
 * and the blocky title. Both get their tiles by name through Tile, as flat arrays of four bytes a
 * pixel. Later steps paint over earlier ones, so the order of calls decides what shows: sky, far
 * hills, ground, then a darkening of the whole. The title shrinks its tiles to cells and stamps
 * them in two passes. Tile also serves the floating blocks.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Brickhold;

// The menu's pictures, painted at start-up from the game's own block tiles: a landscape of grass, dirt, stone,
// water and trees under a sky, and the title spelt in blocks, grass on the letters' tops.
public static partial class MenuScene
{
    public const int BackdropWidth = 640;
    public const int BackdropHeight = 360;
    public const string Title = "BRICKHOLD";
    private const int TileSize = TilePainter.Size;
    private const int TitleCell = 8;
    private const int TileSeed = 1;
    private const long BackdropSeed = 7031;

    public static PixelTexture PaintBackdrop(IReadOnlyList<BlockTile> tiles)
    {
        var texture = new PixelTexture("menu backdrop", BackdropWidth, BackdropHeight);
        PaintSky(texture);
        var random = new SeededRandom(BackdropSeed);
        // The hills draw from the same random stream before the ground does, so one draw more or
        // less in there reshapes the ground and moves the trees too.
        PaintFarHills(texture, random);
        var grassSide = Tile(tiles, "grass_side");
        var dirt = Tile(tiles, "dirt");
        var stone = Tile(tiles, "stone");
        var water = Tile(tiles, "water");
        var bark = Tile(tiles, "oak_bark");
        var leaves = Tile(tiles, "oak_leaves");
        int columns = BackdropWidth / TileSize;
        // 360 / 16 gives 22 whole rows and leaves 8 pixels bare at the bottom, so a 23rd row is
        // added and DrawTile clips it.
        int rows = (BackdropHeight / TileSize) + 1;
        int ground = rows - 7;
        int waterLevel = ground + 1;
        int height = ground;
        for (int column = 0; column < columns; column++)
        {
            // A gentle walk of the ground, with a dip in the middle for a pond.
            height = Math.Clamp(height + random.NextInt(-1, 2), ground - 3, ground + 2);
            bool pond = column is >= 17 and <= 22;
            int top = pond ? waterLevel + 1 : height;
            // With top at 16 a column gets grass at 16, dirt at 17 and 18, and stone from 19 down.
            // The pond's bed starts with dirt instead of grass.
            for (int row = top; row < rows; row++)
                DrawTile(texture, row == top && !pond ? grassSide : row < top + 3 ? dirt : stone, column * TileSize, row * TileSize, 1f);
            // The tree's draw comes before the column tests, so each dry column uses one number
            // even at the edges. Trees keep to columns 2 to 37, which leaves their side leaves
            // inside the picture.
            if (pond)
                DrawTile(texture, water, column * TileSize, waterLevel * TileSize, 1f);
            else if (random.NextInt(0, 7) == 0 && column > 1 && column < columns - 2)
                DrawTree(texture, bark, leaves, column, top);
        }
        Darken(texture, 0.18f);
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The title in blocks: one tile, shrunk to a cell, for each inked pixel of the font, with a shadow.</summary>
    public static PixelTexture PaintTitle(IReadOnlyList<BlockTile> tiles)
    {
        var font = PixelFont.Default;
        int columns = font.MeasureLine(Title);
        int rows = PixelFont.GlyphHeight;
        int shadow = TitleCell / 2;
        var texture = new PixelTexture("menu title", (columns * TitleCell) + shadow, (rows * TitleCell) + shadow);
        var grass = Shrink(Tile(tiles, "grass_side"));
        var stone = Shrink(Tile(tiles, "cobblestone"));
        // The first pass lays all the shadows and the second puts the blocks on top, so no shadow
        // ends up over a block.
        for (int pass = 0; pass < 2; pass++)
        {
            int x = 0;
            foreach (char c in Title)
            {
                var glyph = font.Glyph(c);
                for (int gy = 0; gy < rows; gy++)
                    for (int gx = 0; gx < glyph.Width; gx++)
                    {
                        if (!glyph.IsInked(gx, gy))
                            continue;
                        int px = (x + gx) * TitleCell, py = gy * TitleCell;
                        // A block is grass where the font pixel above it is blank, else
                        // cobblestone. In the top row this asks IsInked about row -1, which must
                        // count as blank for the letter to get its grass.
                        if (pass == 0)
                            Fill(texture, px + shadow, py + shadow, TitleCell, new Color32(20, 16, 14, 200));
                        else
                            Blit(texture, glyph.IsInked(gx, gy - 1) ? stone : grass, px, py);
                    }
                x += glyph.Advance;
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>
    /// Paints the first tile of that name into a new array. An unknown name logs a warning and
    /// gives a zeroed array, so start-up goes on: DrawTile skips those pixels as transparent, while
    /// Blit ignores alpha and draws them black.
    /// </summary>
    private static byte[] Tile(IReadOnlyList<BlockTile> tiles, string name)
    {
        var pixels = new byte[TileSize * TileSize * 4];
        foreach (var tile in tiles)
        {
            if (tile.name == name)
            {
                TilePainter.Paint(tile, TileSeed, pixels);
                return pixels;
            }
        }
        Engine.Log.Warning($"The menu's pictures miss the block tile '{name}'");
        return pixels;
    }

    private static void PaintSky(PixelTexture texture)
    {
        for (int y = 0; y < BackdropHeight; y++)
        {
            // Stays below 1, so the casts fit a byte; halfway down, at y 180, the colour is 125,
            // 165, 220.
            float t = y / (float)BackdropHeight;
            var colour = new Color32((byte)(70 + (110 * t)), (byte)(120 + (90 * t)), (byte)(200 + (40 * t)), 255);
            for (int x = 0; x < BackdropWidth; x++)
                texture.SetPixel(x, y, colour);
        }
    }

    private static void PaintFarHills(PixelTexture texture, SeededRandom random)
    {
        var haze = new Color32(118, 160, 170, 255);
        int height = BackdropHeight / 2;
        for (int x = 0; x < BackdropWidth; x += 8)
        {
            // Each strip of 8 pixels shifts its top by a multiple of 4, held between y 120 and
            // 216. The haze fills to the bottom edge, and the ground covers its lower part later.
            height = Math.Clamp(height + (random.NextInt(-2, 3) * 4), BackdropHeight / 3, (BackdropHeight * 3) / 5);
            for (int y = height; y < BackdropHeight; y++)
                for (int dx = 0; dx < 8; dx++)
                    texture.SetPixel(x + dx, y, haze);
        }
    }

    private static void DrawTree(PixelTexture texture, byte[] bark, byte[] leaves, int column, int groundRow)
    {
        for (int i = 1; i <= 3; i++)
            DrawTile(texture, bark, column * TileSize, (groundRow - i) * TileSize, 1f);
        // For a ground row of 15 the trunk takes rows 14 to 12, and the leaves are three wide at
        // rows 12 and 11 with one tile at 10.
        for (int dy = 3; dy <= 5; dy++)
            for (int dx = -1; dx <= 1; dx++)
                if (dy < 5 || dx == 0)
                    DrawTile(texture, leaves, (column + dx) * TileSize, (groundRow - dy) * TileSize, 1f);
    }

    private static void DrawTile(PixelTexture texture, byte[] tile, int left, int top, float light)
    {
        for (int y = 0; y < TileSize; y++)
            for (int x = 0; x < TileSize; x++)
            {
                int px = left + x, py = top + y;
                if (px < 0 || py < 0 || px >= texture.Width || py >= texture.Height)
                    continue;
                int i = ((y * TileSize) + x) * 4;
                // Alpha only cuts out: below 128 the picture keeps what it had, otherwise the
                // pixel is written fully opaque.
                if (tile[i + 3] < 128)
                    continue;
                texture.SetPixel(px, py, new Color32((byte)(tile[i] * light), (byte)(tile[i + 1] * light), (byte)(tile[i + 2] * light), 255));
            }
    }

    // Each cell of the title is a tile at half size: the mean of each two-by-two block of its pixels.
    private static byte[] Shrink(byte[] tile)
    {
        var cell = new byte[TitleCell * TitleCell * 4];
        int step = TileSize / TitleCell;
        for (int y = 0; y < TitleCell; y++)
            for (int x = 0; x < TitleCell; x++)
                for (int c = 0; c < 4; c++)
                {
                    int sum = 0;
                    // Cell pixel (3, 2) averages tile pixels 6 and 7 across, 4 and 5 down. The
                    // division drops the remainder, so 10, 11, 12 and 12 give 11.
                    for (int sy = 0; sy < step; sy++)
                        for (int sx = 0; sx < step; sx++)
                            sum += tile[((((y * step) + sy) * TileSize) + (x * step) + sx) * 4 + c];
                    cell[((y * TitleCell) + x) * 4 + c] = (byte)(sum / (step * step));
                }
        return cell;
    }

    private static void Blit(PixelTexture texture, byte[] cell, int left, int top)
    {
        for (int y = 0; y < TitleCell; y++)
            for (int x = 0; x < TitleCell; x++)
            {
                int i = ((y * TitleCell) + x) * 4;
                // The cell's rim is darkened a little, so neighbouring blocks read apart.
                float shade = x == 0 || y == 0 || x == TitleCell - 1 || y == TitleCell - 1 ? 0.7f : 1f;
                texture.SetPixel(left + x, top + y, new Color32((byte)(cell[i] * shade), (byte)(cell[i + 1] * shade), (byte)(cell[i + 2] * shade), 255));
            }
    }

    private static void Fill(PixelTexture texture, int left, int top, int size, Color32 colour)
    {
        for (int y = top; y < top + size && y < texture.Height; y++)
            for (int x = left; x < left + size && x < texture.Width; x++)
                texture.SetPixel(x, y, colour);
    }

    private static void Darken(PixelTexture texture, float amount)
    {
        // Three of each four bytes are scaled to about 82% and alpha is left alone.
        var pixels = texture.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
            for (int c = 0; c < 3; c++)
                pixels[i + c] = (byte)(pixels[i + c] * (1f - amount));
    }
}
