/*
 * Times LightingManager on the middle chunk of a 3 × 3 patch, for three kinds of terrain. Setup
 * builds all three patches whatever Kind is, fills their blocks by formula, then lights the
 * world's chunks once. Both benchmarks reach their chunk through Centre, which maps Kind to the
 * index that Setup and Fill use as kind. They work on the same chunk objects at every call, so
 * state left by one call is there for the next.
 */
using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>
/// One light calculation of the centre chunk of a 3 × 3 set: a surface chunk of rolling ground with
/// trees, an all-air chunk, and a chunk riddled with caves lit by torches.
/// </summary>
public class LightingBench : BenchBase
{
    private const int Width = 16;
    private const int Height = 128;

    private readonly Chunk[] centres = new Chunk[3];

    [Params("Surface", "AllAir", "Caves")]
    public string Kind { get; set; } = "Surface";

    [GlobalSetup]
    public void Setup()
    {
        WorldHooks.Reset();
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)).Register();
        new WorldSettings().StartSettings();
        _ = new RegionData();
        new ChunkManager().StartWorld();
        LightingManager.ResetStatics();
        for (int kind = 0; kind < 3; kind++)
            for (int cz = 0; cz < 3; cz++)
                for (int cx = 0; cx < 3; cx++)
                {
                    var chunk = new Chunk();
                    chunk.Initialise();
                    // Patches start four chunks apart in x (1 to 3, 5 to 7, 9 to 11), so an empty
                    // column keeps each from bordering the next.
                    chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(cx + 1 + kind * 4, 0, cz + 1), 0);
                    chunk.terrainNeedsGenerated = false;
                    Fill(chunk, kind, cx * Width, cz * Width);
                    if (cx == 1 && cz == 1)
                        centres[kind] = chunk;
                }
        // Runs only after every chunk is filled, so no light is worked out beside a neighbour
        // still without its blocks.
        foreach (var chunk in WorldChunks())
            LightingManager.CalculateLight(chunk, false);
    }

    [Benchmark]
    public void CalculateLight() => LightingManager.CalculateLight(Centre, false);

    [Benchmark]
    public void PopulateInitialLightLevels() => LightingManager.PopulateInitialLightLevels(Centre);

    private Chunk Centre => centres[Kind switch { "Surface" => 0, "AllAir" => 1, _ => 2 }];

    private static IEnumerable<Chunk> WorldChunks()
    {
        foreach (var region in ChunkManager.Instance.allChunkData.Values)
            foreach (var chunk in region.Values)
                yield return chunk;
    }

    /// <summary>
    /// ox and oz are the chunk's offset within its patch, so the formulas run on unbroken across
    /// chunk borders and give the same blocks in every run.
    /// </summary>
    private static void Fill(Chunk chunk, int kind, int ox, int oz)
    {
        if (kind == 1)
            return;
        for (int x = 0; x < Width; x++)
            for (int z = 0; z < Width; z++)
            {
                int gx = ox + x, gz = oz + z;
                // Stays within 78 to 90. At gx = 0 the sine is 0 and ground is 84: stone up to 80,
                // dirt 81 to 83, grass at 84.
                int ground = 84 + (int)(6 * MathF.Sin(gx * 0.21f) * MathF.Cos(gz * 0.17f));
                for (int y = 0; y <= ground; y++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = y == ground ? BlockType.Grass : y > ground - 4 ? BlockType.Dirt : BlockType.Stone;
                // The trunk is six blocks high, with leaves around its top three. Crowns are cut
                // off at the chunk's edge, since Fill writes to one chunk only.
                if (kind == 0 && gx % 7 == 3 && gz % 9 == 4)
                    for (int y = ground + 1; y <= ground + 6; y++)
                        for (int dx = -1; dx <= 1; dx++)
                            for (int dz = -1; dz <= 1; dz++)
                                if (x + dx is >= 0 and < Width && z + dz is >= 0 and < Width)
                                    chunk.blocks[Chunk.ConvertBlockIndex(x + dx, y, z + dz)] =
                                        dx == 0 && dz == 0 ? BlockType.OakWood : y > ground + 3 ? BlockType.OakLeaves : BlockType.Air;
                if (kind != 2)
                    continue;
                // Leaves the lowest four layers and the top five of each column solid.
                for (int y = 4; y < ground - 4; y++)
                {
                    float cave = MathF.Sin(gx * 0.35f + y * 0.2f) + MathF.Cos(gz * 0.3f - y * 0.25f) + MathF.Sin(y * 0.5f);
                    if (cave > 1.1f)
                        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = (gx * 31 + gz * 17 + y) % 97 == 0 ? BlockType.Torch : BlockType.Air;
                }
                // A few shafts open the caves to the sky.
                if (gx % 11 == 5 && gz % 13 == 6)
                    for (int y = 20; y <= ground; y++)
                        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.Air;
            }
    }
}
