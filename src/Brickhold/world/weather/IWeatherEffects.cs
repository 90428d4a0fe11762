using Engine.Scene;

namespace Brickhold;

/// <summary>The weather controller's pooled rain and snow effects, as chunks use them. Main thread.</summary>
public interface IWeatherEffects
{
    /// <summary>The strength of the current shower.</summary>
    float CurrentIntensity => 0f;

    bool IsRaining() => false;

    /// <summary>An effect of the weather kind from its pool, placed under the chunk; none while there is no weather.</summary>
    IWeatherEffect? SpawnWeatherEffect(WeatherType type, Transform parent) => null;

    /// <summary>Gives back an effect of the weather kind that its chunk no longer shows (a place of the other kind).</summary>
    void ReturnWeatherEffect(IWeatherEffect effect, WeatherType type) { }
}

/// <summary>One pooled rain or snow effect over a chunk.</summary>
public interface IWeatherEffect
{
    /// <summary>The emission's rate-over-time multiplier.</summary>
    float RateOverTimeMultiplier { get; set; }

    void Play();

    void Stop();

    /// <summary>Takes every particle in the air away at once.</summary>
    void Clear() { }

    /// <summary>Where the drops end: the lowest ground under the chunk, a world height.</summary>
    void FallTo(float groundHeight) { }
}
