namespace Brickhold.Bench;

/// <summary>
/// A headless world for meshing benchmarks: the game's block catalogue and sizes, and chunks filled in code:
/// rolling surface terrain with water and trees, the same ground riddled with caves, and a checkerboard.
/// </summary>
internal static class MeshFixtures
{
    public static void StartWorld()
    {
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)).Register();
        new WorldSettings().StartSettings();
        _ = new RegionData { regionSize = 4 };
        new ChunkManager().StartWorld();
    }

    public static Chunk NewChunk(int cx = 1, int cz = 1)
    {
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(cx, 0, cz), 0);
        chunk.terrainNeedsGenerated = false;
        Array.Fill(chunk.blocks, BlockType.Air);
        return chunk;
    }

    /// <summary>
    /// The surface chunk at (1, 0, 1) with the eight chunks around it loaded, as the world meshes a chunk
    /// once its neighbours are generated.
    /// </summary>
    public static Chunk SurroundedSurface()
    {
        Chunk centre = null!;
        for (int cx = 0; cx < 3; cx++)
            for (int cz = 0; cz < 3; cz++)
            {
                var chunk = Surface(cx, cz);
                if (cx == 1 && cz == 1)
                    centre = chunk;
            }
        return centre;
    }

    /// <summary>Hills around sea level: bedrock, stone with ores, dirt, grass; sea water in the hollows; a few trees.</summary>
    public static Chunk Surface(int cx = 1, int cz = 1)
    {
        var chunk = NewChunk(cx, cz);
        int sea = WorldSettings.Instance.seaLevel;
        for (int x = 0; x < 16; x++)
        {
            for (int z = 0; z < 16; z++)
            {
                float wx = x + cx * 16, wz = z + cz * 16;
                int ground = sea + (int)(4 * MathF.Sin(wx * 0.4f) + 3 * MathF.Cos(wz * 0.3f + wx * 0.1f));
                for (int y = 0; y <= ground; y++)
                {
                    var type = y < 3 ? BlockType.Bedrock
                        : y < ground - 3 ? ((x * 7 + y * 13 + z * 5) % 97 == 0 ? BlockType.Coal : BlockType.Stone)
                        : y < ground ? BlockType.Dirt
                        : ground < sea ? BlockType.Sand : BlockType.Grass;
                    Set(chunk, x, y, z, type);
                }
                for (int y = ground + 1; y <= sea; y++)
                    Set(chunk, x, y, z, BlockType.Water);
                if (ground > sea && (x * 31 + z * 17) % 53 == 0)
                    Set(chunk, x, ground + 1, z, BlockType.GrassDecoration);
            }
        }
        AddTree(chunk, 4, 11);
        AddTree(chunk, 11, 3);
        return chunk;
    }

    /// <summary>The surrounded surface chunk with spherical caves and a tunnel carved through its stone.</summary>
    public static Chunk Caves()
    {
        var chunk = SurroundedSurface();
        for (int c = 0; c < 12; c++)
        {
            int cx = (c * 37) % 16, cy = 12 + (c * 23) % 60, cz = (c * 53) % 16, r = 3 + c % 3;
            for (int x = 0; x < 16; x++)
                for (int y = Math.Max(3, cy - r); y <= cy + r; y++)
                    for (int z = 0; z < 16; z++)
                        if ((x - cx) * (x - cx) + (y - cy) * (y - cy) + (z - cz) * (z - cz) <= r * r)
                            Set(chunk, x, y, z, BlockType.Air);
        }
        for (int x = 0; x < 16; x++)
            for (int y = 40; y < 44; y++)
                for (int z = 6; z < 10; z++)
                    Set(chunk, x, y + x / 3, z, BlockType.Air);
        return chunk;
    }

    /// <summary>Stone in every other cell of the whole chunk: every face of every block shows.</summary>
    public static Chunk Checkerboard()
    {
        var chunk = NewChunk();
        for (int y = 0; y < 128; y++)
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 16; x++)
                    if (((x + y + z) & 1) == 0)
                        Set(chunk, x, y, z, BlockType.Stone);
        return chunk;
    }

    private static void AddTree(Chunk chunk, int x, int z)
    {
        int y = 0;
        while (chunk.blocks[Chunk.ConvertBlockIndex(x, y + 1, z)] != BlockType.Air)
            y++;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -2; dx <= 2; dx++)
                for (int dz = -2; dz <= 2; dz++)
                    Set(chunk, x + dx, y + 5 + dy, z + dz, BlockType.OakLeaves);
        for (int t = 1; t <= 5; t++)
            Set(chunk, x, y + t, z, BlockType.OakWood);
    }

    private static void Set(Chunk chunk, int x, int y, int z, BlockType type)
    {
        if ((uint)x < 16 && (uint)z < 16 && (uint)y < 128)
            chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;
    }
}
