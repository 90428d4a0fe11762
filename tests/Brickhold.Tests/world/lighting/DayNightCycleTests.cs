/*
 * Steps LightingManager's day and night cycle by hand and checks what each step leaves behind:
 * phase, clock, events, shader global, sun, sky, fog, player skill and saved state. The
 * constructor builds a camera and a directional sun and subscribes to the static events. Each test
 * then calls Start, which attaches a manager to them and runs one frame, before moving time with
 * AdvanceTime, a jump or SetTimeOfDay, or giving a light level to ApplyTimeOfDay. The manager's
 * statics are shared between tests, so they are reset before and after each one.
 */
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.World.Lighting;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which these need because they share
/// static events, shader globals, Player.Instance and Saving.Instance.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class DayNightCycleTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly List<string> events = [];
    private readonly Camera camera;
    private readonly Light sun;

    public DayNightCycleTests()
    {
        LightingManager.ResetStatics();
        camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FogEnabled = true;
        sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        LightingManager.Nightfall += () => events.Add("nightfall");
        LightingManager.Dawn += () => events.Add("dawn");
    }

    public void Dispose()
    {
        LightingManager.ResetStatics();
        engine.Dispose();
    }

    /// <summary>
    /// Runs setUp after the component is added but before its first frame, so that frame already
    /// sees the values a test chose. Events raised during the frame are dropped unless keepEvents
    /// is set, so a test normally sees only what its own steps raise.
    /// </summary>
    private LightingManager Start(Action<LightingManager>? setUp = null, bool keepEvents = false)
    {
        var manager = new SceneObject("Lighting").AddComponent<LightingManager>();
        manager.mainDirectionalLight = sun;
        manager.playerCamera = camera;
        setUp?.Invoke(manager);
        engine.Loop.RunFrames(1);
        if (!keepEvents)
            events.Clear();
        return manager;
    }

    [Fact]
    public void OneLongFramePastTheEndOfTheDaySwitchesToNightOnceAndKeepsTheRest()
    {
        var manager = Start();
        // Set after Start, so the first frame cannot shift it: 5 before the end plus a step of 20
        // leaves 15 in the night.
        manager.startingTime = manager.dayTimeDuration - 5f;
        // The step that crosses into night still shows the day curve, read at the unwrapped time,
        // so the curve's argument is above 1 here. The clamp keeps the lerp within minimumLight
        // and 1.
        float dayIntensity = float.Lerp(manager.minimumLight, 1f,
            Math.Clamp(manager.dayTimeIntensityCurve.Evaluate((manager.dayTimeDuration + 15f) / manager.dayTimeDuration), 0f, 1f));

        manager.AdvanceTime(20f);

        Assert.False(manager.isDayTime);
        Assert.Equal(15f, manager.startingTime, 3);
        Assert.Equal(["nightfall"], events);
        Assert.Equal(dayIntensity, manager.LastIntensity, 5);
        Assert.Equal(dayIntensity, ShaderGlobals.GetFloat(LightingManager.TimeOfDayShaderKey), 5);
    }

    [Fact]
    public void TheEndOfTheNightIsDawn()
    {
        var manager = Start(m => { m.isDayTime = false; m.startingTime = m.nightTimeDuration - 1f; });

        manager.AdvanceTime(2f);

        Assert.True(manager.isDayTime);
        Assert.Equal(["dawn"], events);
        Assert.Equal(manager.minimumLight, manager.LastIntensity);
    }

    [Theory]
    [InlineData(false, 3, 4)]
    [InlineData(false, 10, 10)]
    [InlineData(true, 3, 3)]
    public void DawnRaisesThePlayersSkillByOneUpToItsMostAndNightfallLeavesIt(bool dayEnds, int skill, int after)
    {
        var body = new SceneObject("Player");
        body.SetActive(false);
        var player = body.AddComponent<Player>();
        Player.Instance = player;
        player.skillValue = skill;
        player.skillLossArmed = true;
        var manager = Start(m =>
        {
            // dayEnds picks which phase is about to finish. The clock stands 1 before its end, so
            // the step of 2 below crosses it once.
            m.isDayTime = dayEnds;
            m.startingTime = (dayEnds ? m.dayTimeDuration : m.nightTimeDuration) - 1f;
        });

        try
        {
            manager.AdvanceTime(2f);

            Assert.Equal(after, player.skillValue);
            // A rise disarms the loss that a death would bring; nightfall leaves it armed.
            Assert.Equal(dayEnds, player.skillLossArmed);
            // The fraction is checked only after dawn, even when the skill is already at its most.
            // The cast keeps the division from being cut to a whole number.
            if (!dayEnds)
                Assert.Equal(after / (float)player.maxSkillValue, player.percentageSkill);
        }
        finally
        {
            PlayerStatics.Reset();
        }
    }

    [Fact]
    public void JumpingToDayShowsHalfLightThenTheMiddleOfTheDay()
    {
        var manager = Start(m => m.isDayTime = false);

        manager.JumpToDayTime();
        Assert.Equal(0.5f, manager.LastIntensity);
        // The jump itself leaves a fixed 0.5. A step of zero length reads the curve again without
        // moving the clock, and so shows the light of midday.
        manager.AdvanceTime(0f);

        Assert.Equal(1f, manager.LastIntensity, 3);
        Assert.Equal(1f, sun.Intensity, 3);
    }

    [Fact]
    public void JumpingToNightRunsNightfallEvenAtNight()
    {
        // It is already night, so the event expected below cannot depend on a change of phase.
        var manager = Start(m => m.isDayTime = false);

        manager.JumpToNightTime();

        Assert.Equal(["nightfall"], events);
        Assert.Equal(manager.minimumLight, ShaderGlobals.GetFloat(LightingManager.TimeOfDayShaderKey));
    }

    [Fact]
    public void NightDarkensSkyAndFogAndBringsTheFogCloser()
    {
        var manager = Start();
        var spawned = new TestWorld();
        // The sky colour changes only once the player counts as spawned; the next test covers the
        // other case.
        spawned.Recorder.Spawned = true;
        try
        {
            // Full light is applied first to give daytime values to compare the night with.
            manager.ApplyTimeOfDay(1f);
            var dayFogEnd = camera.FogEnd;
            var daySky = camera.ClearColor;
            manager.ApplyTimeOfDay(manager.minimumLight);

            Assert.True(camera.FogEnd < dayFogEnd);
            Assert.Equal(camera.FogEnd - manager.nightTimeFogDepth, camera.FogStart, 3);
            // The light level itself is the blend factor between the night and day colours.
            Assert.Equal(Color.Lerp(manager.nightBackgroundColour, manager.dayBackgroundColour, manager.minimumLight), camera.ClearColor);
            Assert.True(daySky.B > camera.ClearColor.B);
        }
        finally
        {
            spawned.Dispose();
        }
    }

    [Fact]
    public void BeforeThePlayerIsSpawnedTheSkyIsLeftAloneAndWithoutFogSoIsTheFog()
    {
        var manager = Start();
        camera.FogEnabled = false;
        var sky = camera.ClearColor;
        var fogEnd = camera.FogEnd;

        manager.ApplyTimeOfDay(manager.minimumLight);

        Assert.Equal(sky, camera.ClearColor);
        Assert.Equal(fogEnd, camera.FogEnd);
        // The sun follows the light level even while sky and fog stay as they were.
        Assert.Equal(manager.minimumLight, sun.Intensity);
    }

    [Fact]
    public void TheCycleIsSavedAndANightSaveRunsNightfallAgainWhenLoaded()
    {
        Saving.Instance = new Saving { saveFileNumber = 0 };
        var manager = Start(m => { m.isDayTime = false; m.startingTime = 33f; });
        manager.SaveData();
        // The cycle goes to the save's own store, not to the global preferences.
        Assert.False(Preferences.HasKey(LightingManager.TimeOfDayKey));

        events.Clear();
        // The zero written here must be replaced by the saved 33 during the first frame. The
        // events are kept because nightfall is raised inside that same frame.
        var loaded = Start(m => m.startingTime = 0f, keepEvents: true);
        Assert.Equal("nightfall", events[0]);
        // The range leaves room for the time that passes in the frames run around saving and
        // loading.
        Assert.InRange(loaded.startingTime, 33f, 34f);
        Assert.False(loaded.isDayTime);

        // Another world: its own store holds no cycle.
        Saving.Instance = new Saving { saveFileNumber = 1 };
        var fresh = Start(m => m.startingTime = 7f);
        Assert.InRange(fresh.startingTime, 7f, 8f);
        Assert.True(fresh.isDayTime);
    }

    [Fact]
    public void Sunrise_and_sunset_show_dawn_and_dusk_between_the_dark_of_midnight_and_the_light_of_noon()
    {
        var manager = Start();
        (float light, bool day) At(float time)
        {
            // The time is a fraction of the whole cycle, with 0 at midnight and 0.5 at noon. The
            // zero step after it refreshes LastIntensity without moving on.
            manager.SetTimeOfDay(time);
            manager.AdvanceTime(0f);
            return (manager.LastIntensity, manager.isDayTime);
        }
        var midnight = At(0f);
        var sunrise = At(0.25f);
        var noon = At(0.5f);
        var sunset = At(0.75f);
        // Sunrise and sunset both count as day; of these four only midnight is night.
        Assert.Equal((false, true, true, true), (midnight.day, sunrise.day, noon.day, sunset.day));
        Assert.Equal(1f, noon.light, 0.01f);
        foreach (var twilight in new[] { sunrise.light, sunset.light })
            Assert.InRange(twilight, midnight.light + 0.2f, noon.light - 0.2f);
        Assert.Equal(sunrise.light, sunset.light, 0.01f);
        // Just before sunrise and after sunset it is darker, then night.
        Assert.True(At(0.22f).light < sunrise.light);
        Assert.True(At(0.78f).light < sunset.light);
        Assert.False(At(0.95f).day);
    }
}
