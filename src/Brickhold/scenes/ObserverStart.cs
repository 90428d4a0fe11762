using System.Numerics;
using Brickhold.Biomes;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Puts the observer camera over the starting chunk once the world start-up has chosen it: high
/// above the ground, a little back from the chunk's middle along its view, so that the starting
/// area lies ahead of it. Main thread.
/// </summary>
public sealed class ObserverStart : Component
{
    public ChunkManager? manager;
    /// <summary>Height of the camera in blocks.</summary>
    public float height = 126f;
    /// <summary>How far behind the starting chunk's middle the camera stands, in chunks.</summary>
    public float chunksBack = 2f;

    protected override void OnFrame()
    {
        // The start-up has chosen the starting chunk once the biome manager is published.
        if (manager is null || BiomeManager.Instance is null)
            return;
        var middle = manager.StartingChunkMiddle();
        var ahead = Transform.Forward with { Y = 0f };
        if (ahead.LengthSquared() > 0f)
            ahead = Vector3.Normalize(ahead);
        Transform.Position = middle - ahead * (chunksBack * manager.chunkWidth) + new Vector3(0f, height, 0f);
        Enabled = false;
    }
}
