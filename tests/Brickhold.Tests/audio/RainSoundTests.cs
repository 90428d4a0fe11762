/*
 * Steps a WeatherController and the audio loop together to check which rain loop plays and where.
 * The constructor lays out a stone floor, a viewer above it and fixed shower times, and starts the
 * weather once all of that is set. The test then moves the viewer or lets time pass through
 * Advance, and asks Playing which source carries a given effect.
 */
using System.Numerics;
using Brickhold.Tests.World;
using Engine.Scene;

namespace Brickhold.Tests.audio;

/// <summary>The weather's rain loop through the real catalogue: outside in the open, inside under the ground's top, gone when the shower ends.</summary>
public sealed class RainSoundTests : IDisposable
{
    private readonly CatalogueFixture audio = new();
    private readonly TestWorld world = new();
    private readonly WeatherController weather;
    private readonly SceneObject viewer = new("viewer");

    public RainSoundTests()
    {
        var chunk = world.AddChunk(0, 0, 0);
        // The air fill clears the chunk before the stone is laid up to 20; in the other order the
        // stone would be wiped out. A viewer at y 30 is then in the open and one at y 10 is below
        // the top.
        TestWorld.FillUpTo(chunk, TestWorld.H - 1, BlockType.Air);
        TestWorld.FillUpTo(chunk, 20, BlockType.Stone);
        chunk.rainfallData = Enumerable.Repeat(40, TestWorld.W * TestWorld.W).ToArray();
        viewer.Transform.Position = new Vector3(8, 30, 8);
        weather = new SceneObject("weather").AddComponent<WeatherController>();
        // Equal minimum and maximum leave no random spread, so the shower's start and end are
        // known to the test.
        weather.minTimeBetweenShowers = weather.maxTimeBetweenShowers = 1f;
        weather.minRainingDuration = weather.maxRainingDuration = 10f;
        weather.viewer = viewer.Transform;
        weather.world = new AlwaysRaining();
        weather.sounds = audio.Database;
        weather.StartWeather();
    }

    public void Dispose()
    {
        world.Dispose();
        audio.Dispose();
    }

    [Fact]
    public void TheRainFollowsTheViewerAndChangesUnderARoof()
    {
        Advance(1.5f);
        // The shower starts after about 1 second and ends at about 11, while the test runs to
        // about 12.7. With the gap left at 1 second the next shower would begin near 12 and break
        // the final silence checks.
        weather.minTimeBetweenShowers = weather.maxTimeBetweenShowers = 100f;
        var outside = Playing(SoundEffect.RainingOutside);
        Assert.NotNull(outside);
        Assert.True(outside.Loop);
        viewer.Transform.Position = new Vector3(9, 31, 8);
        Advance(0.1f);
        Assert.Equal(viewer.Transform.Position, outside.Transform.Position);

        viewer.Transform.Position = new Vector3(8, 10, 8);
        Advance(0.1f);
        Assert.NotNull(Playing(SoundEffect.RainingInside));
        Assert.Null(Playing(SoundEffect.RainingOutside));

        Advance(11f);
        Assert.Null(Playing(SoundEffect.RainingInside));
        Assert.Null(Playing(SoundEffect.RainingOutside));
    }

    private Engine.Audio.AudioSource? Playing(SoundEffect id)
    {
        // A source can hold a clip without playing it, so the clip alone is not enough to go by.
        foreach (var source in audio.Database.soundEffectPool!.audioSources!)
            if (source.IsPlaying && audio.IdOn(source) == id)
                return source;
        return null;
    }

    private void Advance(float seconds)
    {
        for (float t = 0f; t < seconds; t += 0.1f)
        {
            // The weather moves a tenth of a second but the audio loop just one frame, so audio
            // time runs slower than weather time here.
            weather.Advance(0.1f);
            audio.Loop.RunFrames(1);
        }
    }

    /// <summary>
    /// Gives the same weather for whatever chunk is asked about, leaving the timers and the
    /// viewer's position to decide the sound.
    /// </summary>
    private sealed class AlwaysRaining : IWeatherWorld
    {
        public WeatherType GetWeatherType(Chunk chunk) => WeatherType.Raining;
    }
}
