/*
 * Does all its work in the constructor: the blocks are copied into one flat array, ColumnLight
 * seeds Sky and Glow, and Relax then spreads each of them, after which a caller only reads the two
 * arrays through Index. The seeding has to come first, because Relax only raises values from what
 * is already there. Sky loss is taken from LightingManager.ReducedLight, while glow loss is worked
 * out here in GlowReduce. Nothing beyond the box gives light, so cells near its sides lack what
 * would reach them from outside.
 */
namespace Brickhold.Tests.World.Lighting;

/// <summary>
/// Light worked out over a rectangle of chunks as one box, with no chunk borders at all: column
/// light over each column, then sweeps that raise every block to what its neighbours give it until
/// nothing changes. Slow and plain, as a yardstick for the chunk-by-chunk calculation.
/// </summary>
internal sealed class ReferenceFloodFill
{
    private const int W = TestWorld.W, H = TestWorld.H;
    private readonly int sizeX, sizeZ;
    private readonly BlockType[] blocks;
    public readonly int[] Sky, Glow;

    public ReferenceFloodFill(Chunk[,] chunks)
    {
        sizeX = chunks.GetLength(0) * W;
        sizeZ = chunks.GetLength(1) * W;
        blocks = new BlockType[sizeX * sizeZ * H];
        Sky = new int[blocks.Length];
        Glow = new int[blocks.Length];
        // Box column x = W + 3 is column 3 of chunk 1: x / W picks the chunk and x % W the place
        // in it. No slot of the array may be null.
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
                for (int y = 0; y < H; y++)
                    blocks[Index(x, y, z)] = chunks[x / W, z / W].blocks[Chunk.ConvertBlockIndex(x % W, y, z % W)];
        ColumnLight();
        Relax(Sky, LightingManager.AirLightLoss, SkyReduce);
        Relax(Glow, LightingManager.BlockLightLoss, GlowReduce);
    }

    public int Index(int x, int y, int z) => (y * sizeZ + z) * sizeX + x;

    private static BlockTransparency Transparency(BlockType type) => BlockDatabase.Instance.GetBlock(type).transparency;

    private static bool Empty(BlockType type) => type is BlockType.Uncalculated or BlockType.Air;

    /// <summary>
    /// Beyond the sides counts as open, so a column on the box's edge may find fewer walls than it
    /// has in the world. Only x and z are checked; y must be in range.
    /// </summary>
    private bool Wall(int x, int y, int z)
    {
        if (x < 0 || z < 0 || x >= sizeX || z >= sizeZ)
            return false;
        var type = blocks[Index(x, y, z)];
        return !Empty(type) && !BlockDatabase.Instance.GetBlock(type).isDecoration;
    }

    private void ColumnLight()
    {
        int max = LightingManager.MaxLight;
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
            {
                bool open = true;
                for (int y = H - 1; y >= 0; y--)
                {
                    int i = Index(x, y, z);
                    var type = blocks[i];
                    // Set before the skips below, so a light source glows even when it is solid or
                    // lies under cover.
                    Glow[i] = (int)MathF.Round(Math.Clamp(BlockDatabase.Instance.GetBlock(type).lightIntensity, 0f, 1f) * max);
                    if (Wall(x, y, z))
                        open = false;
                    // A wall ends the open sky for the rest of its column and stays at 0 itself;
                    // any light it or the cells below get comes later, from Relax.
                    if (!open || Transparency(type) == BlockTransparency.Solid)
                        continue;
                    // The -1 marks the top row, which has no cell above it and starts at full
                    // light whatever its walls.
                    int above = y == H - 1 ? -1 : Sky[Index(x, y + 1, z)];
                    int walls = (Wall(x + 1, y, z) ? 1 : 0) + (Wall(x - 1, y, z) ? 1 : 0) + (Wall(x, y, z + 1) ? 1 : 0) + (Wall(x, y, z - 1) ? 1 : 0);
                    // Full light falls without loss until a cell has two or more walls beside it.
                    // That cell gets max - 1, and being below max it makes the next one down max -
                    // 1 - AirLightLoss, and so on, even where the walls end.
                    Sky[i] = above < 0 ? max
                        : above >= max ? (walls >= 2 ? max - 1 : max)
                        : above > LightingManager.MinLight ? Math.Max(above - LightingManager.AirLightLoss, 0) : 0;
                }
            }
    }

    private static int SkyReduce(BlockType type, int light, bool down) => LightingManager.ReducedLight(type, light, down);

    /// <summary>
    /// The loss depends on the block entered: light 2 * BlockLightLoss + 1 leaves 1 in a
    /// semi-transparent block and BlockLightLoss + 1 in a clear one. The direction makes no
    /// difference and is taken only to fit Relax.
    /// </summary>
    private static int GlowReduce(BlockType type, int light, bool down)
    {
        if (!Empty(type) && Transparency(type) == BlockTransparency.Solid)
            return 0;
        int loss = !Empty(type) && Transparency(type) == BlockTransparency.SemiTransparent ? 2 : 1;
        return Math.Max(light - loss * LightingManager.BlockLightLoss, 0);
    }

    /// <summary>
    /// Values change in place, so one sweep can carry light far towards rising x, y and z, but only
    /// one cell the other way. Hence the repeats until a whole sweep raises nothing.
    /// </summary>
    private void Relax(int[] values, int threshold, Func<BlockType, int, bool, int> reduce)
    {
        bool changed = true;
        while (changed)
        {
            changed = false;
            for (int y = 0; y < H; y++)
                for (int z = 0; z < sizeZ; z++)
                    for (int x = 0; x < sizeX; x++)
                    {
                        int i = Index(x, y, z);
                        int best = values[i];
                        best = Math.Max(best, From(values, threshold, reduce, i, x + 1, y, z, false));
                        best = Math.Max(best, From(values, threshold, reduce, i, x - 1, y, z, false));
                        // Only light from the cell above travels downwards, so only this call
                        // passes true.
                        best = Math.Max(best, From(values, threshold, reduce, i, x, y + 1, z, true));
                        best = Math.Max(best, From(values, threshold, reduce, i, x, y - 1, z, false));
                        best = Math.Max(best, From(values, threshold, reduce, i, x, y, z + 1, false));
                        best = Math.Max(best, From(values, threshold, reduce, i, x, y, z - 1, false));
                        if (best > values[i])
                        {
                            values[i] = best;
                            changed = true;
                        }
                    }
        }
    }

    /// <summary>
    /// What the target would get from the neighbour at (x, y, z), reduced by the target's own block
    /// type. A neighbour off the box, or one no brighter than the threshold, gives 0.
    /// </summary>
    private int From(int[] values, int threshold, Func<BlockType, int, bool, int> reduce, int target, int x, int y, int z, bool down)
    {
        if (x < 0 || z < 0 || y < 0 || x >= sizeX || z >= sizeZ || y >= H)
            return 0;
        int source = values[Index(x, y, z)];
        return source > threshold ? reduce(blocks[target], source, down) : 0;
    }
}
