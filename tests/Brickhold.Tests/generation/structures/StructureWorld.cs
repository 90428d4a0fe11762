using Brickhold.Generators;
using Brickhold.StructureBuilding;
using Brickhold.Tests.World;

namespace Brickhold.Tests.generation.structures;

/// <summary>
/// A headless world of 16 × 128 × 16 chunks with a structure catalogue read from a folder of its
/// own: the game's templates, or fixture templates that a test writes there.
/// </summary>
internal sealed class StructureWorld : IDisposable
{
    public static readonly string GameData = Path.Combine(AppContext.BaseDirectory, "data");

    public readonly TestWorld World;
    public readonly StructureData Catalogue = new();
    public readonly string Folder;

    public StructureWorld(bool gameTemplates = true, int regionSize = 4)
    {
        World = new TestWorld(regionSize);
        CaveGenerator.Reset();
        Folder = Path.Combine(Path.GetTempPath(), "brickhold-structures-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Folder, "structures"));
        if (gameTemplates)
            foreach (string file in Directory.GetFiles(Path.Combine(GameData, "structures"), "*.bin"))
                File.Copy(file, Path.Combine(Folder, "structures", Path.GetFileName(file)));
    }

    public ChunkManager Manager => World.Manager;

    /// <summary>Writes a fixture template: block runs and direction runs as pairs.</summary>
    public void Write(StructureType type, int floorLength, int[] blockRuns, int[]? directionRuns = null) =>
        WriteBytes(type, StructureTemplateFile.Encode(floorLength, blockRuns, directionRuns ?? []));

    public void WriteBytes(StructureType type, byte[] bytes) =>
        File.WriteAllBytes(StructureTemplateFile.PathFor(Folder, type), bytes);

    public StructureData Load()
    {
        Catalogue.LoadAll(Folder);
        return Catalogue;
    }

    /// <summary>A generated chunk of region 0 with stone up to and including local height <paramref name="groundY"/>.</summary>
    public Chunk Ground(int cx, int cz, int groundY, bool generated = true)
    {
        var chunk = World.AddChunk(cx, 0, cz, generated: generated);
        TestWorld.FillUpTo(chunk, groundY, BlockType.Stone);
        return chunk;
    }

    public void Dispose()
    {
        StructureData.ForgetInstance();
        VillageBuilder.ForgetInstance();
        World.Dispose();
        Directory.Delete(Folder, true);
    }
}
