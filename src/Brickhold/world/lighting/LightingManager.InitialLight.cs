using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brickhold;

// The starting light of a chunk, column by column from the top: full sky light down to the ground
// (a little less in narrow shafts), nothing below it, and block light only in light-giving blocks.
// The same pass works out which mesh sections hold anything to show.
public sealed partial class LightingManager
{
    // Per thread: the terrain thread and the lighting thread may both run a column pass.
    [ThreadStatic] private static bool[]? sectionVisible;
    [ThreadStatic] private static bool[]? columnOpen;
    // Per column and section: whether the column has met no solid block in that section yet.
    [ThreadStatic] private static bool[]? sectionClear;

    /// <summary>
    /// Sets every light value of the chunk to its starting value and fills <c>isMeshVisible</c>.
    /// Any thread; the chunk's own cells are read and written, and for the shaft test the side
    /// cells of its loaded neighbours are read.
    /// </summary>
    public static void PopulateInitialLightLevels(Chunk chunk) => PopulateInitialLightLevels(chunk, out _);

    // The columns are walked together, layer by layer from the top, so that memory is read in order.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void PopulateInitialLightLevels(Chunk chunk, out int lightGivers)
    {
        lightGivers = 0;
        if (DisableAllLighting)
            return;
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, squared = manager.squaredWidth, height = manager.chunkHeight;
        int meshCount = manager.meshCount, meshHeight = Math.Max(1, manager.meshHeight);
        var visible = sectionVisible is { } v && v.Length == meshCount ? v : sectionVisible = new bool[meshCount];
        var open = columnOpen is { } o && o.Length == squared ? o : columnOpen = new bool[squared];
        var clear = sectionClear is { } c && c.Length == squared * meshCount ? c : sectionClear = new bool[squared * meshCount];
        Array.Clear(visible);
        Array.Fill(open, true);
        Array.Fill(clear, true);
        var tables = LightTables.Current;
        var kind = tables.kind;
        var ground = tables.ground;
        var emission = tables.emission;
        var blocks = chunk.blocks;
        var sky = chunk.lightValues;
        var glow = chunk.blockLightValues;
        var sides = shaftSides ??= new Chunk?[4];
        for (int d = 0; d < 4; d++)
            sides[d] = SideChunk(chunk, ShaftSideDirections[d]);

        int closedColumns = 0;
        bool aboveAllFull = true;
        for (int y = height - 1; y >= 0; y--)
        {
            int s = Math.Min(y / meshHeight, meshCount - 1);
            if (aboveAllFull && closedColumns == 0 && IsEmptyLayer(blocks, y * squared, squared))
            {
                aboveAllFull = OpenAirLayer(chunk, sides, ground, y);
                visible[s] = true;
                continue;
            }
            aboveAllFull = false;
            bool sectionFloor = y % meshHeight == 0 && s < meshCount - 2;
            int layer = y * squared;
            if (closedColumns == squared)
            {
                lightGivers += ClosedLayer(blocks, glow, sky, visible, clear, kind, emission, layer, squared, s, meshCount, sectionFloor);
                continue;
            }
            for (int column = 0; column < squared; column++)
            {
                int i = layer + column;
                int type = (int)blocks[i];
                int given = emission[type];
                glow[i] = (byte)given;
                if (given > 0)
                    lightGivers++;
                bool isGround = open[column] && ground[type];
                if (isGround)
                {
                    open[column] = false;
                    closedColumns++;
                }
                int clearAt = s * squared + column;
                if (kind[type] == LightTables.Solid)
                {
                    sky[i] = 0;
                    if (isGround || (sectionFloor && clear[clearAt + squared]))
                        visible[s] = true;
                    clear[clearAt] = false;
                }
                else if (open[column])
                {
                    int x = column % width, z = column / width;
                    if (y == height - 1)
                        sky[i] = (byte)MaxLight;
                    else if (x > 0 && x < width - 1 && z > 0 && z < width - 1 && sky[i + squared] >= MaxLight)
                    {
                        // Inside the chunk the shaft walls are read straight from its own cells.
                        int walls = (ground[(int)blocks[i + 1]] ? 1 : 0) + (ground[(int)blocks[i - 1]] ? 1 : 0)
                            + (ground[(int)blocks[i + width]] ? 1 : 0) + (ground[(int)blocks[i - width]] ? 1 : 0);
                        sky[i] = (byte)(walls >= 2 ? MaxLight - 1 : MaxLight);
                    }
                    else
                        sky[i] = (byte)ColumnLightBelow(chunk, sides, ground, sky[i + squared], x, y, z);
                    visible[s] = true;
                }
                else
                {
                    sky[i] = 0;
                    if (kind[type] == LightTables.Transparent && !visible[s] && s + 1 < meshCount && visible[s + 1] && clear[clearAt + squared])
                        visible[s] = true;
                }
            }
        }
        if (chunk.isMeshVisible.Length != meshCount)
            chunk.isMeshVisible = new bool[meshCount];
        Array.Copy(visible, chunk.isMeshVisible, meshCount);
        Array.Clear(sides);
    }

    // A layer under ground in every column: no sky light, block light from its own blocks; the same
    // section test as the open loop takes for cells of shut columns. Returns the light givers counted.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int ClosedLayer(BlockType[] blocks, byte[] glow, byte[] sky, bool[] visible, bool[] clear, byte[] kind,
        int[] emission, int layer, int squared, int s, int meshCount, bool sectionFloor)
    {
        sky.AsSpan(layer, squared).Clear();
        var cells = blocks.AsSpan(layer, squared);
        var given = glow.AsSpan(layer, squared);
        var clearHere = clear.AsSpan(s * squared, squared);
        // The section above, read for a floor or for a see-through cell under a shown, clear column.
        bool aboveShown = s + 1 < meshCount && visible[s + 1];
        var clearAbove = s + 1 < meshCount ? clear.AsSpan((s + 1) * squared, squared) : default;
        bool shown = visible[s];
        int givers = 0;
        for (int column = 0; column < cells.Length; column++)
        {
            int type = (int)cells[column];
            int light = emission[type];
            given[column] = (byte)light;
            givers += light > 0 ? 1 : 0;
            int k = kind[type];
            if (k == LightTables.Solid)
            {
                if (sectionFloor && clearAbove[column])
                    shown = true;
                clearHere[column] = false;
            }
            else if (!shown && k == LightTables.Transparent && aboveShown && clearAbove[column])
                shown = true;
        }
        visible[s] = shown;
        return givers;
    }

    private static bool IsEmptyLayer(BlockType[] blocks, int start, int length) =>
        MemoryMarshal.Cast<BlockType, byte>(blocks.AsSpan(start, length)).IndexOfAnyExceptInRange((byte)BlockType.Uncalculated, (byte)BlockType.Air) < 0;

    // A layer of nothing but air under full sky light in every column: full light, less only where an
    // edge cell is walled in by the chunks beside it; no block light. True when every cell is full.
    // The layer's own cells wall in nothing, so an edge cell has at most one wall, outside the chunk;
    // only a corner cell, with two sides outside, can be walled in on two.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool OpenAirLayer(Chunk chunk, Chunk?[] sides, bool[] ground, int y)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, squared = manager.squaredWidth;
        int layer = y * squared;
        var sky = chunk.lightValues;
        sky.AsSpan(layer, squared).Fill((byte)MaxLight);
        chunk.blockLightValues.AsSpan(layer, squared).Clear();
        if (y == manager.chunkHeight - 1)
            return true;
        int last = width - 1;
        bool allFull = EdgeCell(chunk, sides, ground, 0, y, 0);
        allFull &= EdgeCell(chunk, sides, ground, last, y, 0);
        allFull &= EdgeCell(chunk, sides, ground, 0, y, last);
        allFull &= EdgeCell(chunk, sides, ground, last, y, last);
        return allFull;
    }

    private static bool EdgeCell(Chunk chunk, Chunk?[] sides, bool[] ground, int x, int y, int z)
    {
        int light = CountShaftWalls(chunk, sides, ground, x, y, z) >= 2 ? MaxLight - 1 : MaxLight;
        chunk.lightValues[Chunk.ConvertBlockIndex(x, y, z)] = (byte)light;
        return light == MaxLight;
    }

    // Open sky below a block holding `above`: full light stays full unless walled in on two sides;
    // anything less fades by the air loss, never below nothing.
    private static int ColumnLightBelow(Chunk chunk, Chunk?[] sides, bool[] ground, int above, int x, int y, int z)
    {
        if (above >= MaxLight)
            return CountShaftWalls(chunk, sides, ground, x, y, z) >= 2 ? MaxLight - 1 : MaxLight;
        if (above > MinLight)
            return Math.Max(above - AirLightLoss, 0);
        return 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int CountShaftWalls(Chunk chunk, Chunk?[] sides, bool[] ground, int x, int y, int z)
    {
        int walls = 0;
        if (IsShaftWall(chunk, sides, ground, x + 1, y, z)) walls++;
        if (IsShaftWall(chunk, sides, ground, x - 1, y, z)) walls++;
        if (walls < 2 && IsShaftWall(chunk, sides, ground, x, y, z + 1)) walls++;
        if (walls < 2 && IsShaftWall(chunk, sides, ground, x, y, z - 1)) walls++;
        return walls;
    }

    // A side cell in a chunk that is not loaded, or is on its way out, walls in nothing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsShaftWall(Chunk chunk, Chunk?[] sides, bool[] ground, int x, int y, int z)
    {
        int width = ChunkManager.Instance.chunkWidth;
        Chunk? holder = chunk;
        if (x >= width) { holder = sides[0]; x -= width; }
        else if (x < 0) { holder = sides[1]; x += width; }
        else if (z >= width) { holder = sides[2]; z -= width; }
        else if (z < 0) { holder = sides[3]; z += width; }
        if (holder is null)
            return false;
        return ground[(int)holder.blocks[x + y * width * width + z * width]];
    }

    private static readonly Direction[] ShaftSideDirections = [Direction.Right, Direction.Left, Direction.Front, Direction.Back];

    [ThreadStatic] private static Chunk?[]? shaftSides;

    private static Chunk? SideChunk(Chunk chunk, Direction direction)
    {
        var side = ChunkManager.Instance.GetChunk(chunk.regionIndex, chunk.chunkIndex.Neighbour(direction), out _);
        return side is { needsRemoved: false, beenRemoved: false } && side.blocks.Length == chunk.blocks.Length ? side : null;
    }
}
