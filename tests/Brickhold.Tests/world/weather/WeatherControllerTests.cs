/*
 * Drives a WeatherController frame by frame and checks when showers start and stop, what the
 * viewer hears and how effect sheets are pooled. xUnit builds a new instance per test, so the
 * constructor gives each one a fresh engine, a one-chunk world and a controller whose ranges are
 * pinned to single values. Tests then change rainfall, the viewer's position or the reported
 * weather, call Advance and read the controller's state. The nested Recorder takes the calls the
 * controller makes to the world and the sound system and keeps them in order, so a test can
 * compare whole sequences such as start, caps, stop.
 */
using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.World.Weather;

public sealed class WeatherControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the engine is reset before the world and the
    /// viewer, which need its scene, are made.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly TestWorld world = new();
    private readonly Recorder recorder = new();
    private readonly WeatherController weather;
    private readonly Chunk chunk;
    private readonly SceneObject viewer = new("viewer");

    public WeatherControllerTests()
    {
        chunk = world.AddChunk(0, 0, 0);
        TestWorld.FillUpTo(chunk, TestWorld.H - 1, BlockType.Air);
        // Written after the air fill, since it overwrites the lower part of the chunk. The viewer
        // at y 30 then stands in open air, while y 10 lies inside the stone.
        TestWorld.FillUpTo(chunk, 20, BlockType.Stone);
        // One entry per column, all equal, so the viewer's column does not affect the result.
        chunk.rainfallData = Enumerable.Repeat(40, TestWorld.W * TestWorld.W).ToArray();
        viewer.Transform.Position = new Vector3(8, 30, 8);
        weather = new SceneObject("weather").AddComponent<WeatherController>();
        // A minimum equal to its maximum leaves one possible value, which lets the tests expect
        // exact lengths in spite of the ranges.
        weather.minTimeBetweenShowers = weather.maxTimeBetweenShowers = 10f;
        weather.minRainingDuration = weather.maxRainingDuration = 10f;
        weather.minIntensity = weather.maxIntensity = 0.5f;
        // Lies between the 3 s shower and the 5 s shower used by the snow cap test, so one ends
        // before the caps are due and the other after.
        weather.snowCapPlacementDelay = 4f;
        weather.viewer = viewer.Transform;
        weather.world = recorder;
        weather.sounds = recorder;
        weather.StartWeather();
    }

    public void Dispose()
    {
        world.Dispose();
        engine.Dispose();
    }

    private void SetRainfall(int rainfall) => Array.Fill(chunk.rainfallData, rainfall);

    /// <summary>Seconds of frame time until the weather changes from dry to raining or back (1/10 s frames).</summary>
    private float SecondsUntilChange()
    {
        // The state at the call is the one to leave, and the controller is really advanced. A
        // second call therefore measures the next phase: first the dry wait, then the shower.
        // After 9,999 frames without a change the result is infinity, which callers test with
        // IsFinite.
        bool raining = weather.IsRaining();
        for (int frame = 1; frame < 10000; frame++)
        {
            weather.Advance(0.1f);
            if (weather.IsRaining() != raining)
                return frame * 0.1f;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// The rows follow a ratio to rainfall 40: the wait is 10 × 40 / rainfall and the shower 10 ×
    /// rainfall / 40. Rainfall 80 gives 5 s and 20 s, and rainfall 20 gives 20 s and 5 s. The
    /// tolerance of 0.15 s covers a change seen one 0.1 s frame early or late.
    /// </summary>
    [Theory]
    [InlineData(40, 10f, 10f)]
    [InlineData(80, 5f, 20f)]
    [InlineData(20, 20f, 5f)]
    public void RainfallShortensTheDryWaitAndLengthensTheShower(int rainfall, float dry, float shower)
    {
        SetRainfall(rainfall);
        Assert.Equal(dry, SecondsUntilChange(), 0.15f);
        Assert.Equal(["start"], recorder.World);
        Assert.Equal(shower, SecondsUntilChange(), 0.15f);
        Assert.Equal(["start", "caps", "stop"], recorder.World);
    }

    [Fact]
    public void RainfallZeroDoesNotStallTheTimersAndAZeroFrameKeepsThemNumbers()
    {
        // Rainfall scales the timers, so zero must not produce an endless wait. A finite result
        // means a shower did begin within the helper's limit.
        SetRainfall(0);
        float dry = SecondsUntilChange();
        Assert.True(float.IsFinite(dry), "a dry place still gets a shower");
        // A frame of no length, taken during the shower, must not turn the time left into NaN or
        // infinity. The last assert shows that the shower still ends afterwards.
        weather.Advance(0f);
        Assert.True(float.IsFinite(weather.rainingTimeLeft));
        Assert.True(float.IsFinite(SecondsUntilChange()));
    }

    [Fact]
    public void RainIsNotSeenFromUnderWaterAndShowsAgainAboveIt()
    {
        var effect = weather.SpawnWeatherEffect(WeatherType.Raining, chunk.SceneObject?.Transform ?? viewer.Transform);
        // Replaces the stone as well, so the column is water up to y 25. The two eye heights, 24
        // and 27, lie on either side of that surface.
        TestWorld.FillUpTo(chunk, 25, BlockType.Water);

        weather.HideUnderWater(new Vector3(8, 24, 8));
        Assert.True(effect.hidden);
        // A sheet taken while under water starts hidden too.
        Assert.True(weather.SpawnWeatherEffect(WeatherType.Raining, viewer.Transform).hidden);
        weather.HideUnderWater(new Vector3(8, 27, 8));
        Assert.False(effect.hidden);
    }

    [Fact]
    public void StartRainingBeginsAShowerAtTheNextFrame()
    {
        // Only asks for the shower; the state changes inside the next Advance, which is why
        // IsRaining is still false here.
        weather.StartRaining();
        Assert.False(weather.IsRaining());
        weather.Advance(0.016f);
        Assert.True(weather.IsRaining());
        Assert.Equal(0.5f, weather.currentIntensity);
        Assert.Equal(["start"], recorder.World);
    }

    [Theory]
    [InlineData(10f, 40, 1)]
    [InlineData(3f, 40, 0)]
    // Rainfall 20 halves the shower to 5 s of frame time; the 4 s delay is not scaled with it.
    [InlineData(10f, 20, 1)]
    public void SnowCapsArePlacedOnceAShowerAfterTheirDelay(float showerLength, int rainfall, int placed)
    {
        weather.minRainingDuration = weather.maxRainingDuration = showerLength;
        SetRainfall(rainfall);
        weather.StartRaining();
        // Starts the shower, so that the helper below begins in the raining state and runs until
        // the rain stops. Without this step it would return at the shower's start, before caps
        // could be due.
        weather.Advance(0.1f);
        SecondsUntilChange();

        Assert.Equal(placed, recorder.World.Count(call => call == "caps"));
    }

    [Fact]
    public void TheRainSoundFollowsTheViewerInAndOutOfRainAndUnderground()
    {
        // With snow reported at the viewer the shower runs without a rain sound. The answer is
        // read again on later frames, so switching it to rain mid-shower starts the outside sound.
        recorder.Weather = WeatherType.Snowing;
        weather.StartRaining();
        weather.Advance(0.1f);
        Assert.Equal(SoundEffect.None, weather.currentRainSound);

        recorder.Weather = WeatherType.Raining;
        weather.Advance(0.1f);
        Assert.Equal(SoundEffect.RainingOutside, weather.currentRainSound);
        viewer.Transform.Position = new Vector3(8, 10, 8);
        weather.Advance(0.1f);
        Assert.Equal(SoundEffect.RainingInside, weather.currentRainSound);
        Assert.Contains("stop RainingOutside", recorder.Sounds);

        SecondsUntilChange();
        // The last two recorded calls must both be stops, so no clip may be played after the
        // shower has ended.
        Assert.Equal(["stop RainingOutside", "stop RainingInside"], recorder.Sounds[^2..]);
    }

    [Fact]
    public void AnEffectIsMadeCentredHighOverItsChunkAndAGivenBackOneIsReused()
    {
        var parent = new SceneObject("chunk").Transform;
        parent.Position = new Vector3(32, 0, 48);

        var rain = weather.SpawnWeatherEffect(WeatherType.Raining, parent);
        // The parent at (32, 0, 48) puts the sheet at (40, skyHeight, 56).
        Assert.Equal(new Vector3(32 + 8, weather.skyHeight, 48 + 8), rain.Transform.Position);
        Assert.True(rain.streakLength > 0f);
        var snow = weather.SpawnWeatherEffect(WeatherType.Snowing, parent);
        Assert.Equal(0f, snow.streakLength);

        // Pools are indexed by the weather type's number and hold WeatherEffect components, while
        // SpawnWeatherEffect hands out the particles. The component has to be fetched from the
        // scene object before it can be returned.
        weather.effectsPool[(int)WeatherType.Raining].Return(rain.SceneObject.GetComponent<WeatherEffect>()!);
        Assert.Same(rain, weather.SpawnWeatherEffect(WeatherType.Raining, parent));
    }

    [Fact]
    public void EffectsMadeAheadWaitSwitchedOffAndFallOverTheChunkThatTakesThem()
    {
        // Counts are indexed by weather type, so this asks for two raining effects and none of the
        // others. They are made while the loop runs frames, not by this assignment.
        weather.effectsMadeAhead = [0, 2, 0];
        engine.Loop.RunFrames(5);
        var pool = weather.effectsPool[(int)WeatherType.Raining];
        Assert.Equal(2, pool.objects.Count);
        Assert.All(pool.objects, effect => Assert.False(effect.SceneObject.ActiveSelf));
        var parent = new SceneObject("chunk").Transform;
        parent.Position = new Vector3(32, 0, 48);

        var rain = weather.SpawnWeatherEffect(WeatherType.Raining, parent);
        rain.fallHeight = 40f;
        rain.Play();
        engine.Loop.RunFrames(30);

        // The first effect made ahead is the one handed out, and the count of two at the end shows
        // that no third was created.
        Assert.Same(pool.objects[0].particles, rain);
        Assert.True(rain.SceneObject.ActiveSelf);
        Assert.Same(parent, rain.Transform.Parent);
        // Resting over its chunk, it has slid down from there along its fall by less than one pattern.
        var slid = new Vector3(32 + 8, weather.skyHeight, 48 + 8) - rain.Transform.Position;
        Assert.Equal((0f, 0f), (slid.X, slid.Z));
        Assert.InRange(slid.Y, 0f, Engine.Rendering.FallingSheet.MaxPatternHeight);
        Assert.Equal(2, pool.objects.Count);
    }

    [Fact]
    public void TheWeatherDataFileLoadsAndAMissingValueFailsTheLoad()
    {
        var settings = WeatherSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", WeatherSettings.FileName));
        Assert.Null(settings.FindFault());

        string path = Path.Combine(DataFolder.Path, "weather.json");
        Directory.CreateDirectory(DataFolder.Path);
        File.WriteAllText(path, """{ "minRainingDuration": 60 }""");
        Assert.Throws<InvalidDataException>(() => WeatherSettings.Load(path));
        // Replaces by exact text. If the shipped value or its spacing changes, nothing is
        // replaced, the load succeeds and the assert below fails for that reason.
        File.WriteAllText(path, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", WeatherSettings.FileName))
            .Replace("\"minIntensity\": 0.4", "\"minIntensity\": 2"));
        Assert.Contains("intensity", Assert.Throws<InvalidDataException>(() => WeatherSettings.Load(path)).Message);
    }

    /// <summary>
    /// Serves as both world and sound system. Each call that matters is added to a list in the
    /// order it came; Weather is the answer given for every chunk, and clip position updates report
    /// success.
    /// </summary>
    private sealed class Recorder : IWeatherWorld, IWeatherSounds
    {
        public readonly List<string> World = [];
        public readonly List<string> Sounds = [];
        public WeatherType Weather = WeatherType.Raining;

        public void StartRaining() => World.Add("start");
        public void StopRaining() => World.Add("stop");
        public void PlaceSnowCaps() => World.Add("caps");
        public WeatherType GetWeatherType(Chunk chunk) => Weather;

        public void PlayClip(SoundEffect effect, Vector3 position, bool loop) => Sounds.Add("play " + effect);
        public void StopClip(SoundEffect effect) => Sounds.Add("stop " + effect);
        public bool UpdateClipPosition(SoundEffect effect, Vector3 position) => true;
    }
}
