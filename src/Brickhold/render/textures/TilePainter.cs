/*
 * Turns a block tile into pixels: Paint wraps the caller's buffer in a canvas, clears it, derives
 * a seed from the tile's name and hands both to the painter for the tile's pattern. The painters
 * draw their randomness from V, Grain and Pick, which depend on their arguments alone, so no state
 * passes between calls. A painter adds small offsets to the seed or index wherever two features
 * must vary independently.
 */
using System.Numerics;

namespace Brickhold;

/// <summary>
/// Paints the pixel-art face of a block tile from its pattern and colours. Each tile's layout
/// comes from the set's seed mixed with the tile's name, so tiles sharing a pattern still differ,
/// and the same seed paints the same pixels every time. Allocates nothing.
/// </summary>
public static partial class TilePainter
{
    /// <summary>
    /// Many painters use fixed coordinates drawn for a 16-pixel grid, such as the door, chest and
    /// flower, so changing this value means redrawing them too.
    /// </summary>
    public const int Size = 16;

    /// <summary>Paints <paramref name="tile"/> into one <see cref="Size"/> × <see cref="Size"/> RGBA layer.</summary>
    public static void Paint(BlockTile tile, int seed, Span<byte> layer)
    {
        var canvas = new TileCanvas(layer, Size);
        // Cut-out patterns skip pixels, so without this the buffer's earlier content would show
        // through them.
        canvas.Clear();
        int s = TileSeed(tile.name, seed);
        Vector4 m = tile.colour, a = tile.accent;
        switch (tile.pattern)
        {
            case TilePattern.Noise: Noise(canvas, m, a, s); break;
            case TilePattern.Checker: Checker(canvas, m, a); break;
            case TilePattern.Dirt: Dirt(canvas, m, a, s); break;
            case TilePattern.Grass: Grass(canvas, m, a, s); break;
            case TilePattern.Stone: Stone(canvas, m, a, s); break;
            case TilePattern.Sand: Sand(canvas, m, a, s); break;
            case TilePattern.Snow: Snow(canvas, m, a, s); break;
            case TilePattern.Speckled: Speckled(canvas, m, a, s); break;
            case TilePattern.Ore: Ore(canvas, m, a, s); break;
            case TilePattern.Furrows: Furrows(canvas, m, a, s); break;
            case TilePattern.GrassSide: GrassSide(canvas, m, a, s); break;
            case TilePattern.Bricks: Bricks(canvas, m, a, s); break;
            case TilePattern.Cobbles: Cobbles(canvas, m, a, s); break;
            case TilePattern.Metal: Metal(canvas, m, a, s); break;
            case TilePattern.Furnace: Furnace(canvas, m, a, s); break;
            case TilePattern.Planks: Planks(canvas, m, a, s); break;
            case TilePattern.WoodRings: WoodRings(canvas, m, a, s); break;
            case TilePattern.Bark: Bark(canvas, m, a, s); break;
            case TilePattern.Vines: Vines(canvas, m, a, s); break;
            case TilePattern.Door: Door(canvas, m, a, s); break;
            case TilePattern.Ladder: Ladder(canvas, m, a); break;
            case TilePattern.Chest: Chest(canvas, m, a, s); break;
            // The lid has no seam, and the accent is not passed because the boards derive their
            // tones from the main colour.
            case TilePattern.ChestLid: ChestBoards(canvas, m, s, seam: false); break;
            case TilePattern.ChestSide: ChestBoards(canvas, m, s, seam: true); break;
            case TilePattern.Crafting: Crafting(canvas, m, a, s); break;
            case TilePattern.Leaves: Leaves(canvas, m, a, s); break;
            case TilePattern.Cactus: Cactus(canvas, m, a, s); break;
            // The last three numbers are blade count, least height and greatest height. TallGrass
            // below uses more blades, up to the full 16 pixels.
            case TilePattern.Plant: Blades(canvas, m, a, s, 7, 6, 12); break;
            case TilePattern.TallGrass: Blades(canvas, m, a, s, 10, 10, 16); break;
            case TilePattern.Sapling: Sapling(canvas, m, a, s); break;
            case TilePattern.Sprouts: Sprouts(canvas, m, a, s); break;
            case TilePattern.Crop: Crop(canvas, m, a, s); break;
            case TilePattern.Flower: Flower(canvas, m, a, s); break;
            case TilePattern.Bell: Bell(canvas, m, a, s); break;
            case TilePattern.Kelp: Kelp(canvas, m, a, s); break;
            case TilePattern.Water: Water(canvas, m, a, s); break;
            case TilePattern.Lava: Lava(canvas, m, a, s); break;
            case TilePattern.Glass: Glass(canvas, m, a, s); break;
            case TilePattern.Ice: Ice(canvas, m, a, s); break;
            case TilePattern.Rail: Rail(canvas, m, a); break;
            case TilePattern.RailCurve: RailCurve(canvas, m, a); break;
            case TilePattern.Torch: Torch(canvas, m, a); break;
            // A new pattern needs its own case, or it ends here with the layer already cleared.
            default: throw new ArgumentOutOfRangeException(nameof(tile), tile.pattern, "no painter for this pattern");
        }
    }

    /// <summary>FNV-1a of the name mixed with the set's seed.</summary>
    public static int TileSeed(string name, int seed)
    {
        // The seed enters the starting value, so even an empty name gives a result that depends on
        // it. The hash takes UTF-16 units, not bytes, and relies on uint multiplication wrapping
        // on overflow. Any change here alters the look of the tiles. Unlike string.GetHashCode,
        // the result does not vary between runs.
        uint h = 2166136261u ^ (uint)seed;
        foreach (char c in name)
            h = (h ^ c) * 16777619u;
        return (int)TextureNoise.Hash((int)h, seed, 0x5EED);
    }

    /// <summary>
    /// The same three arguments give the same value, so callers change s to get an unrelated
    /// pattern over the same pixels.
    /// </summary>
    private static float V(int x, int y, int s) => TextureNoise.Value(x, y, s);

    /// <summary>One of three brightness steps per pixel: the grain that makes flat colour read as pixel art.</summary>
    private static float Grain(int x, int y, int s, float amount)
    {
        float v = V(x, y, s);
        // With amount 0.06 the factor is 0.94, 1 or 1.06. Callers multiply it into a colour, so an
        // amount of 0 leaves the colour unchanged.
        return v < 0.3f ? 1f - amount : v > 0.75f ? 1f + amount : 1f;
    }

    /// <summary>
    /// Reduces a hash to the range from min up to but not including maxExclusive: for 3 and 6, a
    /// hash of 10 gives 3 + 10 % 3 = 4. The range must be positive, as equal bounds divide by zero.
    /// The unsigned remainder cannot be negative. Equal i and s repeat the same hash, so separate
    /// choices need separate indices.
    /// </summary>
    private static int Pick(int i, int s, int min, int maxExclusive) =>
        min + (int)(TextureNoise.Hash(i, 977, s) % (uint)(maxExclusive - min));
}
