namespace Brickhold.Bench;

/// <summary>A headless world manager with the block catalogue and 3 × 3 generated, empty chunks of region (0, 0).</summary>
internal static class ChunkGrid
{
    /// <summary>The chunks row by row (z outer, x inner); the centre one is at index 4.</summary>
    public static List<Chunk> ThreeByThree()
    {
        WorldHooks.Reset();
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)).Register();
        new WorldSettings().StartSettings();
        _ = new RegionData();
        new ChunkManager().StartWorld();
        var chunks = new List<Chunk>(9);
        for (int cz = 0; cz < 3; cz++)
            for (int cx = 0; cx < 3; cx++)
            {
                var chunk = new Chunk();
                chunk.Initialise();
                chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(cx + 1, 0, cz + 1), 0);
                chunk.terrainNeedsGenerated = false;
                chunks.Add(chunk);
            }
        return chunks;
    }
}
