using System.Collections.Concurrent;
using System.Numerics;

namespace Brickhold;

// Read-only lookups over the chunk table, safe from any thread. A chunk that is not loaded is
// answered with missing = true and no chunk, never an error; nothing here loads or creates a chunk.
public sealed partial class ChunkManager
{
    /// <summary>The chunk at <paramref name="chunkIndex"/> counted from region <paramref name="regionIndex"/>; the index may lie outside that region.</summary>
    public Chunk? GetChunk(BlockIndex regionIndex, BlockIndex chunkIndex, out bool missing)
    {
        var region = RegionData.Instance.ChunkIndexToRegion(regionIndex, ref chunkIndex);
        if (allChunkData.TryGetValue(region.GetKey(), out var chunks) && chunks.TryGetValue(chunkIndex.GetKey(), out var chunk))
        {
            missing = false;
            return chunk;
        }
        missing = true;
        return null;
    }

    public Chunk? GetChunk(BlockIndex regionIndex, int x, int y, int z, out bool missing) =>
        GetChunk(regionIndex, BlockIndex.Create(x, y, z), out missing);

    /// <summary>The chunk that holds the block at a world position (each component rounded, halves away from zero).</summary>
    public Chunk? GetChunkAtPosition(Vector3 position, out bool missing) =>
        GetChunkFromWorldIndex(BlockIndex.Create(position), out missing);

    /// <summary>The chunk at the player's position; missing when there is no player.</summary>
    public Chunk? GetPlayersChunk(out bool missing)
    {
        if (WorldHooks.Player.Position is not { } position)
        {
            missing = true;
            return null;
        }
        return GetChunkAtPosition(position, out missing);
    }

    /// <summary>As <see cref="GetChunkAtPosition"/>, with the position rounded to even.</summary>
    public Chunk? PositionToChunk(Vector3 position, out bool missing) => GetChunkFromWorldIndex(
        BlockIndex.Create((int)MathF.Round(position.X), (int)MathF.Round(position.Y), (int)MathF.Round(position.Z)), out missing);

    public Chunk? GetChunkFromWorldIndex(BlockIndex worldIndex, out bool missing) =>
        GetChunk(default, WorldToChunkIndex(worldIndex), out missing);

    /// <summary>The global chunk index of a world block; the row is truncated, not floored (y −1 gives row 0).</summary>
    public BlockIndex PositionToChunkIndex(BlockIndex worldIndex) => BlockIndex.Create(
        IntMath.FloorDiv(worldIndex.x, chunkWidth), worldIndex.y / chunkHeight, IntMath.FloorDiv(worldIndex.z, chunkWidth));

    /// <summary>Light intensity at a position, both components equal; 0.5 where no chunk holds it.</summary>
    public Vector2 GetLightAtPosition(Vector3 position)
    {
        if (!TryGetLightValue(position, out int value))
            return new Vector2(0.5f, 0.5f);
        float intensity = WorldHooks.Light.LightValueToIntensity(value);
        return new Vector2(intensity, intensity);
    }

    /// <summary>The block light value at a position; half the full light where no chunk holds it.</summary>
    public int GetRawLightAtPosition(Vector3 position) =>
        TryGetLightValue(position, out int value) ? value : WorldHooks.Light.MaxLight / 2;

    /// <summary>
    /// The raw sky light and glow (torches, lava) at a position, the two channels a chunk vertex carries;
    /// half the full sky light and no glow where no chunk holds it.
    /// </summary>
    public (int sky, int glow) GetRawLightPairAtPosition(Vector3 position) =>
        TryGetLightValue(position, out int sky, out int glow) ? (sky, glow) : (WorldHooks.Light.MaxLight / 2, 0);

    private bool TryGetLightValue(Vector3 position, out int value) => TryGetLightValue(position, out value, out _);

    private bool TryGetLightValue(Vector3 position, out int value, out int glow)
    {
        glow = 0;
        var block = BlockIndex.Create(position);
        var chunkIndex = WorldToChunkIndex(block);
        if (GetChunk(default, chunkIndex, out _) is { } chunk)
        {
            int i = Chunk.ConvertBlockIndex(
                block.x - chunkIndex.x * chunkWidth, block.y - chunkIndex.y * chunkHeight, block.z - chunkIndex.z * chunkWidth);
            if (i < chunk.lightValues.Length)
            {
                value = chunk.lightValues[i];
                if (i < chunk.blockLightValues.Length)
                    glow = chunk.blockLightValues[i];
                return true;
            }
        }
        value = 0;
        return false;
    }

    private BlockIndex WorldToChunkIndex(BlockIndex worldIndex) => BlockIndex.Create(
        IntMath.FloorDiv(worldIndex.x, chunkWidth), IntMath.FloorDiv(worldIndex.y, chunkHeight), IntMath.FloorDiv(worldIndex.z, chunkWidth));

    /// <summary>Adds a chunk to the table (main thread, when it is reset for a place).</summary>
    internal void RegisterChunk(Chunk chunk)
    {
        var chunks = allChunkData.GetOrAdd(chunk.regionIndex.GetKey(), static (_, capacity) =>
            new ConcurrentDictionary<long, Chunk>(Environment.ProcessorCount, capacity), RegionCapacity);
        chunks[chunk.chunkIndex.GetKey()] = chunk;
    }
}
