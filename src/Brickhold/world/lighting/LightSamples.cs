using System.Numerics;

namespace Brickhold;

/// <summary>
/// The running average of the blocks sampled for one vertex, both channels. A position may lie one
/// block outside the chunk and is read through the chunk's neighbour table. Sky light: a block in a
/// missing chunk counts as full light, and a block holding none is left out (so a face in the open
/// is not darkened by a dark side pocket). Block light: a missing chunk gives none, and dark blocks
/// count, so the glow fades smoothly across a face.
/// </summary>
internal struct LightSamples
{
    private float skySum;
    private int skyCount;
    private float glowSum;
    private int glowCount;

    /// <summary>Adds one block; true when it occludes (adds nothing).</summary>
    public bool Add(Chunk chunk, LightTables tables, int x, int y, int z)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth, height = manager.chunkHeight;
        int dx = 0, dz = 0, layer = 1;
        if (x < 0) { dx = -1; x += width; } else if (x >= width) { dx = 1; x -= width; }
        if (z < 0) { dz = -1; z += width; } else if (z >= width) { dz = 1; z -= width; }
        if (y < 0) { layer = 2; y += height; } else if (y >= height) { layer = 0; y -= height; }
        int cell = (1 - dz) * 3 + dx + 1;
        var holder = Volatile.Read(ref chunk.neighbourChunksNull[layer][cell]) ? null : Volatile.Read(ref chunk.neighbourChunks[layer][cell]);
        int i = Chunk.ConvertBlockIndex(x, y, z);
        if (holder is null || i >= holder.blocks.Length)
        {
            // A missing chunk reads as empty and in daylight.
            skySum += LightingManager.MaxLight;
            skyCount++;
            glowCount++;
            return false;
        }
        int type = (int)holder.blocks[i];
        byte kind = tables.kind[type];
        if (kind != LightTables.Empty && !tables.decoration[type] && kind != LightTables.Transparent)
            return true;
        int sky = holder.lightValues[i];
        if (sky != 0)
        {
            skySum += sky;
            skyCount++;
        }
        glowSum += holder.blockLightValues[i];
        glowCount++;
        return false;
    }

    public readonly Vector2 Intensities() => new(
        LightingManager.LightValueToIntensity(skyCount == 0 ? 0f : skySum / skyCount),
        LightingManager.LightValueToIntensity(glowCount == 0 ? 0f : glowSum / glowCount));
}
