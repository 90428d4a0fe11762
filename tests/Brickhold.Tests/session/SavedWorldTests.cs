using Engine;
using Engine.Scene;

namespace Brickhold.Tests.Session;

/// <summary>
/// The main scene played, quit and opened again over one data folder in the headless loop: every
/// edit, the seed and the time of day come back.
/// </summary>
public sealed class SavedWorldTests
{
    private const int Slot = 3;

    private readonly record struct Edit(int dx, int dz, int x, int y, int z, BlockType type);

    /// <summary>The top solid cell of a column (local y), or −1.</summary>
    private static int Top(Chunk chunk, int x, int z)
    {
        for (int y = ChunkManager.ChunkHeightMinus1; y >= 0; y--)
            if (chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] > BlockType.Air)
                return y;
        return -1;
    }

    [Fact]
    public void A_quit_world_opens_again_with_every_edit_the_seed_and_the_time_of_day()
    {
        using var first = new WorldRun(null, seed: 42);
        Assert.True(first.RunUntilReady(), "the starting area was not ready in time:\n" + first.Waiting());
        var edits = new List<Edit>();
        var middle = first.ChunkAt(0, 0);
        int w = first.Manager.chunkWidth;
        // A block removed and one placed above the ground.
        int top = Top(middle, 5, 5);
        middle.SetBlock(5, top, 5, BlockType.Air, true, false, true, false, false, false);
        edits.Add(new Edit(0, 0, 5, top, 5, BlockType.Air));
        int free = Top(middle, 9, 9) + 3;
        middle.SetBlock(9, free, 9, BlockType.StoneTiles, true, false, true, false, false, false);
        edits.Add(new Edit(0, 0, 9, free, 9, BlockType.StoneTiles));
        // Written through the middle chunk into its neighbours over two borders.
        var right = first.ChunkAt(1, 0);
        int rightFree = Top(right, 0, 7) + 2;
        middle.SetBlock(w, rightFree, 7, BlockType.Furnace, true, false, true, false, false, false);
        edits.Add(new Edit(1, 0, 0, rightFree, 7, BlockType.Furnace));
        var back = first.ChunkAt(0, -1);
        int backTop = Top(back, 3, w - 1);
        middle.SetBlock(3, backTop, -1, BlockType.Air, true, false, true, false, false, false);
        edits.Add(new Edit(0, -1, 3, backTop, w - 1, BlockType.Air));
        first.Loop.RunFrames(5);
        // Losing focus writes what a quit would, the world going on.
        Application.SetFocus(false);
        Assert.NotEmpty(Directory.GetFiles(RegionData.WorldFolder(Slot), "*.bhd"));
        Assert.Contains(LightingManager.TimeOfDayKey, File.ReadAllText(Saving.Instance.FilePath));
        Application.SetFocus(true);
        var lighting = LightingManager.Instance!;
        first.Quit();
        float timeAtQuit = lighting.startingTime;
        bool dayAtQuit = lighting.isDayTime;

        using var second = new WorldRun(first.Folder, seed: 7);
        using var log = Log.Capture();
        Assert.True(second.RunUntilReady(), "the reopened starting area was not ready in time:\n" + second.Waiting());
        Assert.Equal(42, GameData.Instance!.worldSeed);
        Assert.True(log.Contains(LogLevel.Warning, "made with the seed 42"));
        foreach (var edit in edits)
            Assert.Equal(edit.type, second.ChunkAt(edit.dx, edit.dz).blocks[Chunk.ConvertBlockIndex(edit.x, edit.y, edit.z)]);
        var reopened = LightingManager.Instance!;
        Assert.Equal(dayAtQuit, reopened.isDayTime);
        Assert.InRange(reopened.startingTime, timeAtQuit, timeAtQuit + (Time.FrameCount + 1) / 60f);
        Assert.Equal(timeAtQuit, Saving.Instance.GetFloat(LightingManager.TimeOfDayKey));
    }
}
