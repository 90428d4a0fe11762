/*
 * Builds one array texture with three layers for each type value between None and Last. Paint
 * walks the loaded kinds and gives each its own seeded generator, which the coat, face and limb
 * share in that order. Every pixel is written by Put, which takes one draw from that generator, so
 * adding, dropping or reordering pixels changes whatever is painted later for the same kind but
 * leaves other kinds as they were. A null kind's layers are simply not painted, so layer numbers
 * do not depend on which kinds loaded.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// Paints every creature kind's textures at start-up: a coat, a face and a limb layer per kind, 16 by 16
/// pixels, from the kind's colours and pattern with a generator seeded by the kind, so every run paints
/// the same animals. Main thread, once per scene build.
/// </summary>
public static class CreaturePainter
{
    /// <summary>
    /// Must stay a power of two, since the patches and scales wrap coordinates with Size - 1 as a
    /// bit mask.
    /// </summary>
    public const int Size = 16;
    public const int LayersPerKind = 3;
    public const int Coat = 0, Face = 1, Limb = 2;

    /// <summary>
    /// Type values start at 1, hence the minus one: type 1 owns layers 0 to 2, and type 3's Face is
    /// (3 - 1) * 3 + 1 = 7. None would give a negative layer.
    /// </summary>
    public static int Layer(CreatureType type, int part) => ((int)type - 1) * LayersPerKind + part;

    public static Texture2DArray Paint(CreatureKind?[] kinds)
    {
        var texture = new Texture2DArray("creatures", Size, Size, ((int)CreatureType.Last - 1) * LayersPerKind);
        foreach (var kind in kinds)
        {
            if (kind is null)
                continue;
            var random = new SeededRandom(7919L * (int)kind.type + 104729L);
            var look = kind.look;
            PaintCoat(texture, Layer(kind.type, Coat), look, random);
            PaintFace(texture, Layer(kind.type, Face), look, random);
            PaintSpeckled(texture, Layer(kind.type, Limb), look.limbColour, 0.12f, random);
        }
        texture.MarkChanged();
        return texture;
    }

    private static void PaintCoat(Texture2DArray texture, int layer, CreatureLook look, IRandomSource random)
    {
        PaintSpeckled(texture, layer, look.mainColour, 0.08f, random);
        switch (look.pattern)
        {
            case CreaturePattern.Patches:
                for (int blob = 0; blob < 3; blob++)
                {
                    int cx = random.NextInt(0, Size), cy = random.NextInt(0, Size), r = random.NextInt(2, 5);
                    // The random addend is drawn afresh for each cell tested, which makes the rim
                    // ragged. Blobs running off one edge come back on the opposite one, as -1 & 15
                    // is 15.
                    for (int y = cy - r; y <= cy + r; y++)
                        for (int x = cx - r; x <= cx + r; x++)
                            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r + random.NextInt(0, 3))
                                Put(texture, layer, x & (Size - 1), y & (Size - 1), look.patchColour, 0.06f, random);
                }
                break;
            case CreaturePattern.Curls:
                // The lattice takes every fourth column and shifts by 2 every two rows: columns 0,
                // 4, 8, 12 on rows 0 and 1, then 2, 6, 10, 14 on rows 2 and 3. The exclusive-or
                // flips about 15% of cells, both on and off the lattice.
                for (int y = 0; y < Size; y++)
                    for (int x = 0; x < Size; x++)
                        if (((x + (y / 2 % 2) * 2) % 4 == 0) ^ (random.NextDouble() < 0.15))
                            Put(texture, layer, x, y, look.patchColour, 0.05f, random);
                break;
            case CreaturePattern.Stripes:
                for (int y = 0; y < Size; y++)
                    if (y % 5 == 2)
                        for (int x = 0; x < Size; x++)
                            Put(texture, layer, x, y, look.patchColour, 0.06f, random);
                break;
            case CreaturePattern.Scales:
                // Each mark is a pixel plus the one diagonally below it. On the last row, 15, that
                // second pixel wraps round to row 0.
                for (int y = 0; y < Size; y += 3)
                    for (int x = (y / 3 % 2) * 2; x < Size; x += 4)
                    {
                        Put(texture, layer, x, y, look.patchColour, 0.05f, random);
                        Put(texture, layer, (x + 1) & (Size - 1), (y + 1) & (Size - 1), look.patchColour, 0.05f, random);
                    }
                break;
        }
    }

    /// <summary>The head's front: its colour with two eyes and a darker muzzle.</summary>
    private static void PaintFace(Texture2DArray texture, int layer, CreatureLook look, IRandomSource random)
    {
        PaintSpeckled(texture, layer, look.headColour, 0.06f, random);
        var white = new Vector4(0.95f, 0.95f, 0.92f, 1f);
        // Each eye is a 2 by 2 square whose top left pixel is the white glint; the columns listed
        // are the left ones.
        foreach (int x in EyeColumns)
        {
            Put(texture, layer, x, 5, white, 0f, random);
            Put(texture, layer, x + 1, 5, look.eyeColour, 0f, random);
            Put(texture, layer, x, 6, look.eyeColour, 0f, random);
            Put(texture, layer, x + 1, 6, look.eyeColour, 0f, random);
        }
        var muzzle = look.headColour * new Vector4(0.7f, 0.7f, 0.7f, 1f);
        for (int y = 10; y < 13; y++)
            for (int x = 5; x < 11; x++)
                Put(texture, layer, x, y, muzzle, 0.04f, random);
    }

    private static readonly int[] EyeColumns = [3, 11];

    private static void PaintSpeckled(Texture2DArray texture, int layer, Vector4 colour, float jitter, IRandomSource random)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Put(texture, layer, x, y, colour, jitter, random);
    }

    private static void Put(Texture2DArray texture, int layer, int x, int y, Vector4 colour, float jitter, IRandomSource random)
    {
        // One shade multiplies all three channels, so the hue holds while brightness varies: a
        // jitter of 0.08 gives 0.92 to 1.08. The draw is taken even when jitter is 0.
        float shade = 1f + (float)(random.NextDouble() * 2.0 - 1.0) * jitter;
        texture.SetPixel(layer, x, y, new Color32(Byte(colour.X * shade), Byte(colour.Y * shade), Byte(colour.Z * shade), 255));
    }

    /// <summary>
    /// Clamping comes before the cast because a bright colour can be shaded past 1: 1.06 gives 270,
    /// which would wrap to 14 as a byte.
    /// </summary>
    private static byte Byte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
