using System.Numerics;

namespace Brickhold;

/// <summary>What the weather asks of the world: rain on and off in every loaded chunk, snow caps, and a chunk's weather.</summary>
public interface IWeatherWorld
{
    void StartRaining() { }
    void StopRaining() { }
    void PlaceSnowCaps() { }
    WeatherType GetWeatherType(Chunk chunk) => WeatherType.None;
}

/// <summary>The sound pool's looping clips, as the rain sound uses them.</summary>
public interface IWeatherSounds
{
    void PlayClip(SoundEffect effect, Vector3 position, bool loop) { }
    void StopClip(SoundEffect effect) { }
    bool UpdateClipPosition(SoundEffect effect, Vector3 position) => false;
}
