/*
 * Stands in for the game world when rail shaping is tested. RailWorld holds cells by world
 * position and a set of loaded chunks; RailChunk stores no blocks but converts its local indices
 * to world cells and passes reads and writes on. Cells and chunks are independent, so a rail can
 * be put where no chunk is loaded.
 */
namespace Brickhold.Tests;

/// <summary>A flat world of rail chunks 16 wide, some loaded, storing types and directions by world cell.</summary>
internal sealed class RailWorld
{
    public const int Width = 16;

    private readonly Dictionary<(int, int, int), (BlockType Type, Direction Direction)> cells = [];
    private readonly Dictionary<(int, int), RailChunk> chunks = [];

    public RailChunk Load(int chunkX, int chunkZ)
    {
        var chunk = new RailChunk(this, chunkX, chunkZ);
        chunks[(chunkX, chunkZ)] = chunk;
        return chunk;
    }

    public void Put(int x, int y, int z, BlockType type, Direction direction = Direction.Front) => cells[(x, y, z)] = (type, direction);

    public BlockType TypeAt(int x, int y, int z) => cells.TryGetValue((x, y, z), out var c) ? c.Type : BlockType.Air;

    /// <summary>
    /// A cell never written reads as Air facing Top, whereas Put without a direction stores Front.
    /// </summary>
    public Direction DirectionAt(int x, int y, int z) => cells.TryGetValue((x, y, z), out var c) ? c.Direction : Direction.Top;

    internal RailChunk? ChunkAt(int x, int z) => chunks.GetValueOrDefault((FloorDiv(x), FloorDiv(z)));

    /// <summary>
    /// Rounds down, where plain division rounds towards zero and would put x = -1 in chunk 0. For
    /// -1 this gives -(0 / 16) - 1 = -1, for -16 also -1, and for -17 it gives -2.
    /// </summary>
    private static int FloorDiv(int a) => a >= 0 ? a / Width : -((-a - 1) / Width) - 1;

    /// <summary>
    /// A null type or direction keeps what the cell had, so the two can be written separately
    /// without erasing each other.
    /// </summary>
    internal void Set(int x, int y, int z, BlockType? type, Direction? direction)
    {
        var old = cells.TryGetValue((x, y, z), out var c) ? c : (BlockType.Air, Direction.Top);
        cells[(x, y, z)] = (type ?? old.Item1, direction ?? old.Item2);
    }
}

internal sealed class RailChunk(RailWorld world, int chunkX, int chunkZ) : IRailChunk
{
    public int Rebuilds { get; private set; }

    public int OriginX => chunkX * RailWorld.Width;
    public int OriginZ => chunkZ * RailWorld.Width;

    public BlockIndex Local(int worldX, int y, int worldZ) => BlockIndex.Create(worldX - OriginX, y, worldZ - OriginZ);

    /// <summary>
    /// A cell in a chunk that isn't loaded reads as Uncalculated, even if a rail was put there.
    /// Indices outside this chunk are allowed and reach its neighbours.
    /// </summary>
    public BlockType GetBlockType(BlockIndex i) =>
        world.ChunkAt(OriginX + i.x, OriginZ + i.z) == null ? BlockType.Uncalculated : world.TypeAt(OriginX + i.x, i.y, OriginZ + i.z);

    public Direction GetBlockDirection(BlockIndex i) => world.DirectionAt(OriginX + i.x, i.y, OriginZ + i.z);

    public void SetBlockDirection(BlockIndex i, Direction d) => world.Set(OriginX + i.x, i.y, OriginZ + i.z, null, d);

    /// <summary>
    /// Accepts cells outside this chunk, ignores the three flags and doesn't count as a rebuild.
    /// </summary>
    public void SetBlock(BlockIndex i, BlockType type, bool refresh, bool immediate, bool overwrite) =>
        world.Set(OriginX + i.x, i.y, OriginZ + i.z, type, null);

    /// <summary>
    /// Unlike SetBlock, a direct write must stay in this chunk: Inside throws first, so a wrong
    /// chunk shows up as a failed test.
    /// </summary>
    public void WriteBlockType(BlockIndex i, BlockType type)
    {
        Inside(i);
        world.Set(OriginX + i.x, i.y, OriginZ + i.z, type, null);
    }

    public void WriteBlockDirection(BlockIndex i, Direction d)
    {
        Inside(i);
        world.Set(OriginX + i.x, i.y, OriginZ + i.z, null, d);
    }

    /// <summary>
    /// When no loaded chunk holds the cell, the result is false, chunk is null and inside is the
    /// index passed in; callers must check the result first.
    /// </summary>
    public bool TryGetChunkHolding(BlockIndex i, out IRailChunk chunk, out BlockIndex inside)
    {
        var holder = world.ChunkAt(OriginX + i.x, OriginZ + i.z);
        chunk = holder!;
        inside = holder == null ? i : holder.Local(OriginX + i.x, i.y, OriginZ + i.z);
        return holder != null;
    }

    public void RebuildMeshInstantly(int height, bool flag) => Rebuilds++;

    private static void Inside(BlockIndex i)
    {
        // Height isn't checked, since chunks divide the world along x and z only.
        if (i.x is < 0 or >= RailWorld.Width || i.z is < 0 or >= RailWorld.Width)
            throw new InvalidOperationException($"direct write outside the chunk at {i}");
    }
}
