namespace Engine.Scene;

/// <summary>
/// The scene registry. Scenes are built in code: <see cref="Register"/> names a builder, <see cref="Load"/>
/// runs it in a fresh scene after removing the old scene's objects (objects kept across loads stay).
/// Main thread only.
/// </summary>
public static class Scenes
{
    public const string KeptSceneName = "Kept";
    private const string EmptySceneName = "Empty";

    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    private static Scene[] loaded = [new Scene(EmptySceneName), new Scene(KeptSceneName)];

    /// <summary>The loaded scene; new root objects join it.</summary>
    public static Scene Current => loaded[0];

    /// <summary>The objects kept across scene loads.</summary>
    public static Scene Kept => loaded[1];

    /// <summary>The loaded scene and the kept objects' scene, in that order.</summary>
    public static IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>The scene whose builder is running, or null.</summary>
    internal static Scene? Building { get; private set; }

    /// <summary>The name of a scene asked for with <see cref="Load"/> that has not loaded yet, or null.</summary>
    public static string? PendingLoad { get; private set; }

    /// <summary>True while a scene's objects are being removed as it unloads (a scene switch or the quit).</summary>
    public static bool IsUnloading { get; internal set; }

    public static void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Builders[name] = build;
    }

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    /// <summary>
    /// Loads a registered scene in place of the current one: during a frame at the end of that frame, between
    /// frames at once. An unknown name is logged and changes nothing.
    /// </summary>
    public static void Load(string name)
    {
        Application.AssertMainThread();
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Cannot load scene '{name}': no scene of that name is registered.");
            return;
        }
        if (SceneRuntime.InFrame)
            PendingLoad = name;
        else
            LoadNow(name);
    }

    internal static void ApplyPendingLoad()
    {
        string? name = PendingLoad;
        PendingLoad = null;
        if (name != null)
            LoadNow(name);
    }

    private static void LoadNow(string name)
    {
        SceneRuntime.RemoveAll(Current);
        ForgetUnloadedScene();
        var scene = new Scene(name);
        loaded = [scene, Kept];
        SceneRuntime.BeginDeferral();
        Building = scene;
        Exception? failure = null;
        try
        {
            Builders[name](scene);
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            Building = null;
            // A half-built scene is never played: its objects go before any of them has run a hook.
            if (failure != null)
                SceneRuntime.MarkAllDestroyed(scene);
            SceneRuntime.EndDeferral();
        }
        if (failure != null)
            StopAfterFailedBuild(scene, name, failure);
    }

    // One clear line on the console (the stack goes to the log file) and the game stops with code 1.
    private static void StopAfterFailedBuild(Scene scene, string name, Exception failure)
    {
        SceneRuntime.RemoveAll(scene);
        Log.Error($"The scene '{name}' could not be built ({failure.GetType().Name}: {failure.Message}): the game stops");
        Log.Debug($"Building the scene '{name}' failed: {failure}");
        Application.Quit(Hosting.ExitCodes.CannotStart);
    }

    // The engine's caches that name objects of the scene just removed let go of them, or they would keep it alive.
    private static void ForgetUnloadedScene()
    {
        Rendering.CameraView.Forget();
        Physics.PhysicsWorld.ForgetScratch();
    }

    internal static void Reset()
    {
        Builders.Clear();
        PendingLoad = null;
        Building = null;
        IsUnloading = false;
        loaded = [new Scene(EmptySceneName), new Scene(KeptSceneName)];
    }
}
