/*
 * Checks the file that keeps water sources between sessions. A test saves through the world's
 * manager or writes raw bytes, then loads the same path into a second manager that has nothing in
 * memory, so what it finds comes from disk. A source is stored as three four-byte integers, x, y
 * and z, without a level.
 */
using Engine;

namespace Brickhold.Tests.World.Water;

public sealed class WaterSourceFileTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the engine scope is open before the world is
    /// built; Dispose closes them in reverse.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly WaterWorld world = new();
    private readonly string path;

    public WaterSourceFileTests()
    {
        path = Path.Combine(DataFolder.Path, "world0", WaterManager.WaterFileName);
        world.Water.waterFilePath = path;
    }

    public void Dispose()
    {
        world.Dispose();
        engine.Dispose();
    }

    private WaterManager Reloaded()
    {
        var reloaded = new WaterManager { waterFilePath = path };
        reloaded.LoadData();
        return reloaded;
    }

    [Fact]
    public void SourcesAreWrittenTwelveBytesEachAndReadBackAsFullSources()
    {
        // The negative and extreme values show that a coordinate keeps its full int range.
        BlockIndex[] sources = [BlockIndex.Create(1, 2, 3), BlockIndex.Create(-5, 70, -300000), BlockIndex.Create(int.MinValue, 0, int.MaxValue)];
        foreach (var source in sources)
            world.Water.LoadSourceBlock(source);
        // Flowing water is left out of the file: four records in memory give 3 × 12 = 36 bytes.
        world.Water.SetWaterHeightAt(sources[0].GetKey(), BlockIndex.Create(2, 2, 3), 0.666, false, out _);
        world.Water.SaveData();

        Assert.Equal(36, new FileInfo(path).Length);
        var reloaded = Reloaded();
        Assert.Equal(3, reloaded.RecordCount);
        foreach (var source in sources)
        {
            Assert.True(reloaded.IsSource(source));
            Assert.Equal(1.0, reloaded.GetWaterHeight(source));
        }
        Assert.Equal([1, 0, 0, 0, 2, 0, 0, 0, 3, 0, 0, 0], File.ReadAllBytes(path)[..12]);
    }

    [Fact]
    public void AClearedSourceIsGoneAfterTheNextSaveAndAWorldWithoutSourcesWritesAnEmptyFile()
    {
        var chunk = world.AddFloored(0, 0);
        var at = TestWorld.At(chunk, 1, 1, 1);
        world.Water.AddSourceBlock(at);
        world.Water.RemoveWater(at);
        world.Water.SaveData();

        // Reading the length throws if the file is missing, so this also proves that an empty one
        // was written.
        Assert.Equal(0, new FileInfo(path).Length);
        Assert.Equal(0, Reloaded().RecordCount);
    }

    [Fact]
    public void ACutLastRecordIsLoggedTheWholeRecordsBeforeItStayAndTheFileIsKeptAsideBeforeTheNextSave()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Two whole records, (4, 0, 0) and (4, 1, 0), and one byte of a third.
        byte[] bytes = new byte[25];
        bytes[0] = 4;
        bytes[12] = 4;
        bytes[16] = 1;
        File.WriteAllBytes(path, bytes);
        using var log = Log.Capture();

        var reloaded = Reloaded();

        Assert.Equal(2, reloaded.RecordCount);
        Assert.True(reloaded.IsSource(BlockIndex.Create(4, 1, 0)));
        Assert.True(log.Contains(LogLevel.Error, "Corrupt water data"));
        // The save writes the two whole records, 24 bytes, after the damaged 25 have been put
        // aside unchanged.
        reloaded.SaveData();
        Assert.Equal(bytes, File.ReadAllBytes(path + DamagedFile.Suffix));
        Assert.Equal(24, new FileInfo(path).Length);
    }

    [Fact]
    public void APositionListedTwiceGivesOneSource()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [7, 0, 0, 0, 8, 0, 0, 0, 9, 0, 0, 0, 7, 0, 0, 0, 8, 0, 0, 0, 9, 0, 0, 0]);

        Assert.Equal(1, Reloaded().RecordCount);
    }

    [Fact]
    public void SavingReplacesTheFileWholeAndLeavesNoTemporaryFileBehind()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The old file is longer than the new one, so a write over its start would leave 120 bytes
        // and not 12.
        File.WriteAllBytes(path, new byte[120]);
        world.Water.LoadSourceBlock(BlockIndex.Create(1, 1, 1));

        world.Water.SaveData();

        Assert.Equal(12, new FileInfo(path).Length);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }
}
