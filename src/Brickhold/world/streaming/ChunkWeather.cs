namespace Brickhold;

/// <summary>The chunks' own weather: their snow caps and their rain or snow effect. Main thread.</summary>
public sealed class ChunkWeather : IChunkWeather
{
    public static readonly ChunkWeather Instance = new();

    public void AddCaps(Chunk chunk, Chunk playerChunk, bool skipPlayerColumn) => chunk.AddCaps(playerChunk, skipPlayerColumn);

    public void StartRaining(Chunk chunk) => chunk.StartRaining();

    public void StopRaining(Chunk chunk) => chunk.StopRaining();
}
