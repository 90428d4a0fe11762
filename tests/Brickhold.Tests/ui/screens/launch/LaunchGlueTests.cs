/*
 * Exercises the small components that run from launch: the frame-rate read-out, the time keys, the
 * advertising starter and the glue that adds them. The read-out and the time keys are driven by
 * direct calls with chosen input, while advertising and the glue need frames from the engine loop.
 * Advertising goes through a static service, which the tests replace with a recorder before any
 * component can use it.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.screens.launch;

public sealed class LaunchGlueTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_frame_read_out_updates_four_times_a_second_and_keeps_the_rest_of_the_time()
    {
        var display = new SceneObject("Read-out").AddComponent<FPSDisplay>();
        // Twelve frames make 0.24 s, just under the quarter second, so no rate has been worked out
        // yet.
        for (int frame = 1; frame <= 12; frame++)
            display.Count(0.02);
        Assert.Equal(0.0, display.CurrentFps);

        // The thirteenth frame brings the total to 0.26 s: 13 / 0.26 gives 50, and 0.26 - 0.25
        // leaves 0.01 s for the next count.
        display.Count(0.02);
        Assert.Equal(50.0, display.CurrentFps, 6);
        Assert.Equal(0.01, display.AccumulatedTime, 6);
        Assert.Equal(21, FPSDisplay.LabelHeight(1080));
    }

    [Theory]
    [InlineData(50f, "", 50f, 0.5f)]
    [InlineData(50f, "P", 50f, 0f)]
    [InlineData(50f, "PP", 50f, 0.5f)]
    [InlineData(50f, "O", 60f, 0.6f)]
    [InlineData(60f, "OOOOO", 110f, 1f)]
    [InlineData(5f, "I", -5f, 0f)]
    // While stopped, O sets the speed at once and time stays stopped until P.
    [InlineData(50f, "PO", 60f, 0.6f)]
    [InlineData(50f, "PO-", 60f, 0.6f)]
    [InlineData(50f, "POP", 60f, 0.6f)]
    public void The_time_keys_change_the_speed_within_0_to_1_while_the_percentage_runs_free(float start, string keys, float percent, float scale)
    {
        var time = new SceneObject("Time").AddComponent<TimeController>();
        time.timeScale = start;
        // A step without keys comes first, so the row with an empty key string still has one step
        // behind its expected scale.
        time.Step(false, false, false);
        foreach (char key in keys)
            time.Step(key == 'P', key == 'O', key == 'I');
        Assert.Equal(percent, time.timeScale, 4);
        Assert.Equal(scale, Time.TimeScale, 4);
    }

    [Fact]
    public void The_advertising_service_starts_once_a_run_and_hears_each_return_of_the_focus()
    {
        var ads = new RecordingAds();
        Advertising.Service = ads;
        new SceneObject("Advertising").AddComponent<myAds>().AppKey = "key";
        engine.Loop.RunFrames(1);
        Application.SetFocus(false);
        Application.SetFocus(true);

        // Losing the focus records nothing; only its return adds a resume.
        Assert.Equal(["start key 131", "resume"], ads.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_glue_sets_the_frame_rate_starts_advertising_once_and_adds_the_read_out_and_time_keys_only_in_development_runs(bool development)
    {
        var ads = new RecordingAds();
        Advertising.Service = ads;
        Application.IsDevelopmentBuild = development;
        Time.TargetFrameRate = 30;
        GameScreens.AddLaunchGlue();
        engine.Loop.RunFrames(1);
        // The second call, with a frame after it, must add no second advertising object and cause
        // no second start.
        GameScreens.AddLaunchGlue();
        engine.Loop.RunFrames(1);

        Assert.Equal(SetFramerate.FramesPerSecond, Time.TargetFrameRate);
        Assert.Single(SceneObject.FindComponents<myAds>());
        Assert.Single(ads.Calls);
        Assert.Equal(development, SceneObject.FindComponent<FPSDisplay>() is not null);
        Assert.Equal(development, SceneObject.FindComponent<TimeController>() is not null);
    }

    private sealed class RecordingAds : IAdvertising
    {
        public readonly List<string> Calls = [];

        public void Initialise(string appKey, int adTypes) => Calls.Add($"start {appKey} {adTypes}");

        public void OnResume() => Calls.Add("resume");

        public bool ShowAdvertisement(int adTypes) => false;
    }
}
