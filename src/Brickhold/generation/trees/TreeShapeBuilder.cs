/*
 * Turns a crown position and size into block writes on the given chunk, one method per shape and
 * no state between calls. TreeGenerator.Build picks the method by the row's leafShape and calls it
 * before the trunk, whose blocks may then replace leaves. Sphere and cube spread around y, while
 * the other shapes take y as their top layer and grow downwards.
 */
namespace Brickhold.Generators;

/// <summary>
/// Writes tree crowns block by block. Nothing is clipped to the chunk: positions outside it go
/// to the neighbour or wait as stray blocks, so a crown near a border grows across it.
/// </summary>
public static class TreeShapeBuilder
{
    public enum LeafShape
    {
        Sphere = 0,
        Cube = 1,
        Pyramid = 2,
        ThinPyramid = 3,
        CustomShape = 4,
        Last = 5,
    }

    public static void PlaceSphere(int x, int y, int z, float radius, IGenerationBlocks chunk, BlockType type, bool overwrite)
    {
        // The cast truncates toward zero, so a radius of 2.55 gives offsets −2 to 2.
        int a = (int)(-radius);
        if (!(a < radius))
        {
            return;
        }
        // Rounding the square down trims the surface: 2.55 squared is cut to 6, so offset (2, 1,
        // 0), sum 5, is written and (2, 1, 1), sum 6, is not.
        float threshold = (int)(radius * radius);
        for (int dx = a; dx < radius; dx++)
        {
            for (int dy = a; dy < radius; dy++)
            {
                for (int dz = a; dz < radius; dz++)
                {
                    if (dx * dx + dy * dy + dz * dz < threshold)
                    {
                        chunk.SetBlock(x + dx, y + dy, z + dz, type, true, false, overwrite);
                    }
                }
            }
        }
    }

    /// <summary>A cube of side 2s that reaches one block further toward −x, −y and −z.</summary>
    public static void PlaceCube(int x, int y, int z, int s, IGenerationBlocks chunk, BlockType type, bool overwrite)
    {
        for (int dx = -s; dx < s; dx++)
        {
            for (int dy = -s; dy < s; dy++)
            {
                for (int dz = -s; dz < s; dz++)
                {
                    chunk.SetBlock(x + dx, y + dy, z + dz, type, true, false, overwrite);
                }
            }
        }
    }

    /// <summary>
    /// Layer n has half size n, so s = 4 gives sides of 1, 3, 5 and 7 going down.
    /// </summary>
    public static void PlacePyramid(int x, int y, int z, int s, bool cutCorners, IGenerationBlocks chunk, BlockType type, bool overwrite)
    {
        for (int n = 0; n < s; n++)
        {
            PlaceLayer(x, y - n, z, n, cutCorners, chunk, type, overwrite);
        }
    }

    public static void PlaceThinPyramid(int x, int y, int z, int h, int w, bool cutCorners, IGenerationBlocks chunk, BlockType type, bool overwrite)
    {
        for (int n = 0; n < h; n++)
        {
            // The half size reaches w / 2 at the bottom, rounded down: h = w = 5 gives 0, 1, 1, 2,
            // 2 from the top.
            int k = (int)((float)w * ((float)(n + 1) / (float)h) * 0.5f);
            PlaceLayer(x, y - n, z, k, cutCorners, chunk, type, overwrite);
        }
    }

    public static void PlaceCustomShape(int x, int y, int z, int[] layers, bool cutCorners, IGenerationBlocks chunk,
        BlockType main, BlockType alternate, float alternateChance, bool overwrite, Random random)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            int v = layers[i];
            // A single block skips the corner test, which at k = 0 would compare 0 < 0 and drop
            // it.
            if (v == 1)
            {
                chunk.SetBlock(x, y - i, z, main, false, false, false);
                continue;
            }
            int k = (int)((float)v * 0.5f);
            for (int dx = -k; dx <= k; dx++)
            {
                for (int dz = -k; dz <= k; dz++)
                {
                    if (cutCorners && !(Math.Abs(dx) + Math.Abs(dz) < k * 1.3f))
                    {
                        continue;
                    }
                    BlockType block = main;
                    // Equal blocks take no draw, so the settings decide how far random has
                    // advanced when the trunk draws from it.
                    if (main != alternate && random.NextDouble() < alternateChance)
                    {
                        block = alternate;
                    }
                    chunk.SetBlock(x + dx, y - i, z + dz, block, true, false, overwrite);
                }
            }
        }
    }

    /// <summary>A square layer of half size k, its corners trimmed to a diamond when asked.</summary>
    private static void PlaceLayer(int x, int y, int z, int k, bool cutCorners, IGenerationBlocks chunk, BlockType type, bool overwrite)
    {
        for (int dx = -k; dx <= k; dx++)
        {
            for (int dz = -k; dz <= k; dz++)
            {
                // With k = 2 the distances must sum below 2.6, which keeps 13 of the 25 cells.
                if (!cutCorners || Math.Abs(dx) + Math.Abs(dz) < k * 1.3f)
                {
                    chunk.SetBlock(x + dx, y, z + dz, type, true, false, overwrite);
                }
            }
        }
    }
}
