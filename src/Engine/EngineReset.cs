using Engine.Rendering;
using Engine.Scene;

namespace Engine;

/// <summary>
/// Puts every engine static back to its start-up state, for tests that build scenes: an empty scene, fresh
/// time, focus and random source (seeded), no captures' side effects, and a new temporary data folder.
/// </summary>
public static class EngineReset
{
    /// <summary>The seed of the shared random source after a reset.</summary>
    public const long TestSeed = 12345;

    /// <summary>Resets the engine; dispose the result to delete its temporary data folder.</summary>
    public static EngineTestScope ForTests()
    {
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brickhold-tests", Guid.NewGuid().ToString("N"));
        ResetStatics();
        DataFolder.Set(folder);
        return new EngineTestScope(folder);
    }

    /// <summary>Raised after the engine's own statics are reset, so a test assembly can reset the game's too.</summary>
    public static event Action? StaticsReset;

    internal static void ResetStatics()
    {
        SceneRuntime.Reset();
        Scenes.Reset();
        Time.Reset();
        Application.Reset();
        Preferences.Reset();
        RandomSource.Shared = new SeededRandom(TestSeed);
        RenderRegistry.Reset();
        FreshMeshes.Clear();
        Rendering.Light.Reset();
        CullingGroups.Reset();
        FallingSheet.ResetBuildTurns();
        Hosting.RunStats.Reset();
        ShaderGlobals.Values.Clear();
        Engine.Input.Input.Reset();
        Audio.AudioOutput.Reset();
        UI.UISystem.Reset();
        StaticsReset?.Invoke();
    }
}
