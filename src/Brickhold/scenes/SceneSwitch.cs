using Brickhold.Generators;
using Brickhold.StructureBuilding;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Going from the menu into a world and back in one run. Leaving is not a quit: the world is saved for the
/// last time, every world thread is told to end and joined, and once the world's objects are gone its
/// single instances and hooks are put back, so the next world starts as cleanly as the first. Main thread only.
/// </summary>
public static class SceneSwitch
{
    /// <summary>How long leaving waits for each world thread to end.</summary>
    public const int ThreadJoinMilliseconds = 5000;

    private static bool worldLeft;

    public static bool IsMenuScene => Scenes.Current.Name == MenuScene.Name;

    /// <summary>Opens the world chosen in "CurrentSaveFile" (and the network game in <see cref="SessionOptions"/>).</summary>
    public static void OpenWorld() => Scenes.Load(MainScene.Name);

    /// <summary>
    /// Saves everything, stops the world's threads and opens the menu. A second call while the menu is on its
    /// way does nothing.
    /// </summary>
    public static void LeaveWorldForMenu()
    {
        if (Scenes.PendingLoad == MenuScene.Name || IsMenuScene)
            return;
        GameData.Instance?.SaveAllData(final: true);
        int running = StopWorldThreads();
        if (running > 0)
            Log.Warning($"{running} world threads were still running when the world was left");
        worldLeft = true;
        Scenes.Load(MenuScene.Name);
    }

    /// <summary>Ends the world's pipeline and every thread the thread starter knows; the number still running after the wait.</summary>
    public static int StopWorldThreads()
    {
        ChunkManager.Instance?.Dispose();
        SaveLoadChunks.Instance?.StopSavingThread();
        if (Threading.Instance is not { } threading)
            return 0;
        threading.engineRunning = false;
        threading.combinedActive = false;
        int running = 0;
        foreach (var thread in threading.startedThreads)
        {
            if (thread is null)
                continue;
            thread.Interrupt();
            if (!thread.Join(ThreadJoinMilliseconds))
            {
                running++;
                Log.Warning("World thread did not stop in time: " + thread.Name);
            }
        }
        threading.startedThreads.Clear();
        Log.Info("World threads stopped");
        return running;
    }

    /// <summary>Run as the menu scene is built: puts back the statics of the world just left, if one was.</summary>
    public static void AfterWorldRemoved()
    {
        if (!worldLeft)
            return;
        worldLeft = false;
        ResetWorldStatics();
    }

    /// <summary>
    /// Puts back what a world leaves in statics: hooks, single instances, the shared caches of generation and
    /// the command line's one-world choices. Run after the world's objects are removed.
    /// </summary>
    public static void ResetWorldStatics()
    {
        WorldHooks.Reset();
        SessionHooks.Reset();
        PlayerStatics.Reset();
        LightingManager.ResetStatics();
        Threading.ForgetInstance();
        GameData.ForgetInstance();
        SaveLoadChunks.ForgetInstance();
        Saving.ForgetInstances();
        RegionData.ForgetInstance();
        WorldSettings.ForgetInstance();
        ChunkManager.ForgetInstance();
        StructureData.ForgetInstance();
        VillageBuilder.ForgetInstance();
        CaveGenerator.Reset();
        Biomes.BiomeManager.Instance = null;
        Decorator.Instance = null;
        Screens.UIManager.ForgetPanels();
        Screens.PlayerScreen.ForgetInstance();
        Screens.ScreenshotMode.Forget();
        ObjectLabelRegistry.Reset();
        SessionOptions.Reset();
        MainScene.FlyTest = false;
    }
}
