using System.Numerics;

namespace Brickhold;

/// <summary>
/// Light per vertex from the chunk's stored light values: a face takes the light of the cell it looks
/// into (its own cell where that lies outside the chunk), a custom-mesh vertex the brightest of its cell
/// and the six around it. Lighting starts switched off, so meshes are drawn in full light.
/// </summary>
public sealed class ChunkLightSampler : IChunkMeshLighting
{
    public bool disableAllLighting { get; set; } = true;

    public void PopulateLightList(ChunkMeshBuilder builder, Chunk chunk)
    {
        var directions = builder.vertexDirections.Span;
        var blockIndices = builder.vertexBlockIndices.Span;
        var lights = builder.lightUVs;
        int start = lights.Reserve(directions.Length);
        var levels = WorldHooks.Light;
        for (int i = 0; i < directions.Length; i++)
        {
            var block = Chunk.ConvertBlockIndex(blockIndices[i]);
            int value = directions[i] == Direction.Last
                ? BrightestAround(chunk, block)
                : LightAt(chunk, block, directions[i]);
            float intensity = levels.LightValueToIntensity(value);
            lights.Items[start + i] = new Vector2(intensity, intensity);
        }
    }

    private static int BrightestAround(Chunk chunk, BlockIndex block)
    {
        int brightest = LightAt(chunk, block, Direction.Last);
        for (var d = Direction.Top; d < Direction.Last; d++)
            brightest = Math.Max(brightest, LightAt(chunk, block, d));
        return brightest;
    }

    private static int LightAt(Chunk chunk, BlockIndex block, Direction towards)
    {
        var manager = ChunkManager.Instance;
        int x = block.x, y = block.y, z = block.z;
        BlockIndex.Neighbour(ref x, ref y, ref z, towards);
        bool inside = (uint)x < (uint)manager.chunkWidth && (uint)y < (uint)manager.chunkHeight && (uint)z < (uint)manager.chunkWidth;
        return inside ? chunk.lightValues[Chunk.ConvertBlockIndex(x, y, z)] : chunk.lightValues[Chunk.ConvertBlockIndex(block)];
    }
}
