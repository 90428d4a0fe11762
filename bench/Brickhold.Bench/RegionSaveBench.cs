/*
 * Measures saving and loading one region through a real file in a temporary folder. Setup builds
 * the edited chunks and saves them once, so loading has a file to read even when its benchmark
 * runs alone. Saving serialises each chunk into the region data before writing it out; loading
 * reads the file back and applies the records, one after another, to a single shared chunk.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Brickhold.Bench;

/// <summary>
/// A region of edited 16 × 128 × 16 chunks (a ground of layers, a few hundred scattered edits and
/// block states each): serialising them into records and writing the region file, then reading the
/// file back and applying every record to a chunk. The file's size is printed at set-up.
/// </summary>
public class RegionSaveBench : BenchBase
{
    [Params(16, 64)]
    public int Chunks;

    private readonly List<Chunk> edited = [];
    private Chunk target = null!;
    private SaveLoadChunks saver = null!;
    private RegionData regions = null!;
    private string folder = "";
    private static readonly BlockIndex Region = BlockIndex.Create(0, 0, 0);

    [GlobalSetup]
    public void Setup()
    {
        // A fresh GUID gives each set-up its own folder, so the recursive delete in Cleanup
        // removes only this run's files.
        folder = Path.Combine(Path.GetTempPath(), "brickhold-bench", Guid.NewGuid().ToString("N"));
        DataFolder.Set(folder);
        WorldHooks.Reset();
        SessionHooks.Reset();
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)).Register();
        new WorldSettings().StartSettings();
        regions = new RegionData();
        new ChunkManager().StartWorld();
        regions.UseSaveSlot(0);
        Saving.Instance = new Saving { saveFileNumber = 0 };
        saver = new SaveLoadChunks();
        saver.Register();
        // The fixed seed repeats the same edits on each run, keeping timings and file size
        // comparable.
        var random = new SeededRandom(7);
        for (int i = 0; i < Chunks; i++)
        {
            // Fills rows of 24 chunks so that no two share an index: chunk 30 lands at x 6, z 1.
            var chunk = NewChunk(i % 24, i / 24);
            // A layer is 16 × 16 = 256 cells: stone fills layers 0 to 59, dirt 60 to 63, grass 64,
            // and air the rest from cell 16640.
            Array.Fill(chunk.blocks, BlockType.Stone, 0, 256 * 60);
            Array.Fill(chunk.blocks, BlockType.Dirt, 256 * 60, 256 * 4);
            Array.Fill(chunk.blocks, BlockType.Grass, 256 * 64, 256);
            Array.Fill(chunk.blocks, BlockType.Air, 256 * 65, chunk.blocks.Length - 256 * 65);
            for (int e = 0; e < 300; e++)
            {
                // A cell can be drawn twice; the later edit then replaces the earlier, so 300 is
                // an upper bound on edited cells.
                int cell = random.NextInt(0, chunk.blocks.Length);
                chunk.blocks[cell] = (BlockType)random.NextInt(4, 40);
                chunk.blockDirections[cell] = (Direction)random.NextInt(0, 6);
                chunk.blockState[cell] = random.NextInt(0, 4);
            }
            edited.Add(chunk);
        }
        target = NewChunk(0, 0);
        SaveRegion();
        Console.WriteLine($"// Region of {Chunks} edited chunks: {new FileInfo(regions.GetRegionPath(Region)).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    private static Chunk NewChunk(int x, int z)
    {
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.Reset(Region, BlockIndex.Create(x, 0, z), 0);
        return chunk;
    }

    [Benchmark]
    public void SaveRegion()
    {
        foreach (var chunk in edited)
            saver.SerializeChunk(chunk, handBack: false);
        regions.SaveRegion(Region);
    }

    [Benchmark]
    public int LoadRegion()
    {
        regions.LoadRegion(Region);
        int loaded = 0;
        foreach (var chunk in edited)
        {
            // The index chooses which saved record is applied, letting one chunk serve for all of
            // them without allocating more.
            target.chunkIndex = chunk.chunkIndex;
            if (saver.Load(target))
                loaded++;
        }
        return loaded;
    }
}
