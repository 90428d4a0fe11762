namespace Brickhold;

// What the weather controller asks of the world: rain on and off in every loaded chunk, snow caps
// (in the world edits) and the weather of a chunk.
public sealed partial class ChunkManager : IWeatherWorld
{
    public WeatherType GetWeatherType(Chunk chunk) => chunk.weatherType;
}
