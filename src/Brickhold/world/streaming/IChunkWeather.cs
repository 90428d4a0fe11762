namespace Brickhold;

/// <summary>
/// A chunk's own weather as the world manager reaches it: its snow caps and its rain or snow effect.
/// Main thread.
/// </summary>
public interface IChunkWeather
{
    /// <summary>Caps the cold ground of a ground-level chunk; with <paramref name="skipPlayerColumn"/> the player's own column is left.</summary>
    void AddCaps(Chunk chunk, Chunk playerChunk, bool skipPlayerColumn) { }

    void StartRaining(Chunk chunk) { }

    void StopRaining(Chunk chunk) { }
}
