using Brickhold.Tests.Session;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.player;

/// <summary>
/// A world opened after another one in the same run starts its player in the world's own starting chunk, never at
/// the world's start: with the world's start-up on time, and with it held back past the loading time (as a network
/// client's is until the host's seed arrives, or a busy machine's), while the waiting player counts the time.
/// </summary>
public sealed class PlayerOwnStartTests
{
    private const int Slot = 1;
    private const int NewWorldSeed = -1393509066;
    private const string FailedStart = "Failed to find starting chunk";
    private const float LoadingSeconds = 1f;
    private const int HeldFrames = 3 * 60;
    private static readonly string ArmourWorldStore = Path.Combine(AppContext.BaseDirectory, "items", "inventory", "fixtures", "armour-world-start.sav");

    // The resumed world is the armour fixture's, seed 55555, its player saved at (296, 89, 120): chunk (18, 7), east of
    // the scene's default chunk. The new world, seed -1393509066, starts in chunk (1, -6), its area across four regions.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_world_opened_after_another_places_its_player_in_its_own_starting_chunk(bool resumed, bool startUpHeld)
    {
        using (var before = new WorldRun(null, seed: 42, slot: Slot))
        {
            Assert.True(before.RunUntilSpawned(), "the world before did not open:\n" + before.Waiting());
            before.Quit();
        }

        string world = resumed ? "the resumed armour world" : $"the new world of seed {NewWorldSeed}";
        string folder = Path.Combine(Path.GetTempPath(), "own-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (resumed)
            {
                Directory.CreateDirectory(Path.Combine(folder, Saving.FolderName));
                File.Copy(ArmourWorldStore, Path.Combine(folder, Saving.FolderName, Saving.FileNameFor(Slot)));
            }
            using var log = Log.Capture();
            using var run = new WorldRun(resumed ? folder : null, seed: resumed ? null : NewWorldSeed, slot: Slot, tweak: _ =>
            {
                SceneObject.FindComponent<WorldSettings>()!.maxWorldLoadingTime = LoadingSeconds;
                SceneObject.FindComponent<WorldStartup>()!.Enabled = !startUpHeld;
            });
            if (startUpHeld)
            {
                run.Loop.RunFrames(HeldFrames);
                SceneObject.FindComponent<WorldStartup>()!.Enabled = true;
            }

            Assert.True(run.RunUntilSpawned(), $"{world}: the player never spawned:\n" + run.Waiting());
            Assert.False(log.Contains(LogLevel.Error, FailedStart), $"{world}: the starting chunk was not found");
            var manager = run.Manager;
            var (expectX, expectZ) = resumed ? (18, 7) : (1, -6);
            int regionSize = RegionData.Instance.regionSize;
            Assert.Equal((expectX, expectZ), (manager.playerStartingRegion.x * regionSize + manager.playerStartingChunk.x,
                manager.playerStartingRegion.z * regionSize + manager.playerStartingChunk.z));
            var at = Player.Instance!.Position;
            Assert.Equal((expectX, expectZ), ((int)MathF.Floor(at.X / manager.chunkWidth), (int)MathF.Floor(at.Z / manager.chunkWidth)));
            run.Quit();
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
