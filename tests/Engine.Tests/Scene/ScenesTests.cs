/*
 * Covers registering, loading and leaving scenes, searching them, and quitting. A scene is a name
 * with a builder that creates its objects. Loading between frames takes effect during the call,
 * while loading inside a frame waits for the end of that frame. Objects marked to be kept survive
 * a switch of scene but not a quit.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class ScenesTests : EngineTest
{

    /// <summary>
    /// The builders run on loading, not on registering, so the list fills in order of loading:
    /// after "menu" and then "world", made[0] is the menu recorder and made[1] the world one.
    /// </summary>
    private static void RegisterTwoScenes(List<Recorder> made)
    {
        Scenes.Register("menu", scene =>
        {
            var recorder = new SceneObject("menu-root").AddComponent<Recorder>();
            // Set after AddComponent, yet "configured.create" is expected, so creation hooks must
            // wait until the builder has returned.
            recorder.Tag = "configured";
            made.Add(recorder);
        });
        Scenes.Register("world", _ => made.Add(new SceneObject("world-root").AddComponent<Recorder>()));
    }

    [Fact]
    public void BuilderSetsFieldsBeforeCreationAndObjectsStartInTheFirstFrame()
    {
        var made = new List<Recorder>();
        RegisterTwoScenes(made);

        Scenes.Load("menu");
        Assert.Equal("menu", Scenes.Current.Name);
        Assert.Equal(["configured.create", "configured.enabled"], made[0].Journal);

        engine.Loop.RunFrames(1);
        Assert.Contains("configured.start", made[0].Journal);
    }

    [Fact]
    public void LoadDuringAFrameSwitchesAtItsEndAndRemovesTheOldObjects()
    {
        var made = new List<Recorder>();
        RegisterTwoScenes(made);
        Scenes.Load("menu");
        engine.Loop.RunFrames(1);
        var kept = new SceneObject("music");
        var keptRecorder = kept.AddComponent<Recorder>();
        kept.KeepAcrossSceneLoads();
        bool sawMenuAtDraw = false;
        engine.Loop.Draw += () => sawMenuAtDraw = Scenes.Current.Name == "menu";
        // BeforeFrame is the earliest point in a frame, so the old scene still has all of frame 2
        // ahead of it, including the draw that sets sawMenuAtDraw.
        engine.Loop.BeforeFrame += () => Scenes.Load("world");

        engine.Loop.RunFrames(1);

        Assert.True(sawMenuAtDraw);
        Assert.Equal("world", Scenes.Current.Name);
        Assert.Equal(["configured.late2", "configured.disabled", "configured.removed"], made[0].Journal.TakeLast(3));
        Assert.Null(SceneObject.Find("menu-root", includeInactive: true));
        Assert.Same(kept, SceneObject.Find("music"));
        Assert.DoesNotContain("removed", keptRecorder.Journal);
        // The new scene is built after the hooks of frame 2, so its recorder is created and
        // enabled but has not started.
        Assert.Equal(["create", "enabled"], made[1].Journal);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndChangesNothing()
    {
        using var log = Log.Capture();
        var obj = new SceneObject("stays");

        Scenes.Load("nowhere");

        Assert.Same(obj, SceneObject.Find("stays"));
        Assert.True(log.Contains(LogLevel.Error, "nowhere"));
    }

    [Fact]
    public void FailingBuilderStopsTheGameWithOneLineAndNothingHalfBuiltRuns()
    {
        using var log = Log.Capture();
        Recorder? half = null;
        Scenes.Register("broken", _ =>
        {
            half = new SceneObject("half").AddComponent<Recorder>();
            throw new InvalidOperationException("bad data");
        });

        Scenes.Load("broken");
        engine.Loop.RunFrames(3);

        // The builder threw after adding the recorder. As its hooks were still held back, not even
        // "create" was written, and the object is gone again.
        Assert.Empty(half!.Journal);
        Assert.Null(SceneObject.Find("half", includeInactive: true));
        Assert.True(engine.Loop.HasQuit);
        Assert.Equal(Engine.Hosting.ExitCodes.CannotStart, Application.ExitCode);
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Single(errors);
        Assert.Contains("'broken'", errors[0].Message);
        Assert.Contains("bad data", errors[0].Message);
        // The message names the scene and the cause without a stack trace, unlike the error of a
        // failing hook.
        Assert.DoesNotContain("\n", errors[0].Message);
    }

    /// <summary>
    /// The hidden object sits below a parent, so the search has to go deeper than the roots.
    /// Results follow the order of the scenes' objects, with the kept object last.
    /// </summary>
    [Fact]
    public void FindComponentsLooksUnderEveryLoadedSceneWithInactiveOnesOnRequest()
    {
        var active = new SceneObject("a").AddComponent<Recorder>();
        var hidden = new SceneObject("hidden", new SceneObject("parent").Transform);
        var inactive = hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        var keptObject = new SceneObject("kept");
        var kept = keptObject.AddComponent<Recorder>();
        keptObject.KeepAcrossSceneLoads();

        Assert.Equal([active, kept], SceneObject.FindComponents<Recorder>());
        Assert.Equal([active, inactive, kept], SceneObject.FindComponents<Recorder>(includeInactive: true));
        Assert.Same(active, SceneObject.FindComponent<Recorder>());
        Assert.Null(SceneObject.Find("hidden"));
        Assert.Same(hidden, SceneObject.Find("hidden", includeInactive: true));
    }

    [Fact]
    public void QuitTellsEveryComponentThenRemovesTheScenesAndSavesPreferences()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        var keptObject = new SceneObject("kept");
        var kept = keptObject.AddComponent<Recorder>();
        keptObject.KeepAcrossSceneLoads();
        engine.Loop.RunFrames(1);
        Preferences.SetInt("quitting", 1);

        Application.Quit();
        // Five frames are asked for, but the quit is carried out in the next one, so the frame
        // count stops at 2.
        engine.Loop.RunFrames(5);

        Assert.True(engine.Loop.HasQuit);
        Assert.True(Application.IsQuitting);
        Assert.Equal(2, Time.FrameCount);
        Assert.Equal(["quit", "disabled", "removed"], recorder.Journal.TakeLast(3));
        // Surviving scene loads does not exempt an object from the quit: it gets the same closing
        // hooks.
        Assert.Equal(["quit", "disabled", "removed"], kept.Journal.TakeLast(3));
        Assert.True(File.Exists(Path.Combine(engine.DataFolder, Preferences.FileName)));
    }

    /// <summary>
    /// Outside a frame there is no frame end to wait for, so QuitNow does the whole shutdown
    /// itself. The count stays at 1 although three more frames are requested.
    /// </summary>
    [Fact]
    public void QuitNowBetweenFramesTellsEveryComponentAtOnceAndNoFrameFollows()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        engine.Loop.RunFrames(1);
        Preferences.SetInt("quitting", 1);

        engine.Loop.QuitNow();
        engine.Loop.RunFrames(3);

        Assert.True(engine.Loop.HasQuit);
        Assert.Equal(1, Time.FrameCount);
        Assert.Equal(["quit", "disabled", "removed"], recorder.Journal.TakeLast(3));
        Assert.True(File.Exists(Path.Combine(engine.DataFolder, Preferences.FileName)));
    }
}
