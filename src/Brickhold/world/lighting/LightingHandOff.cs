using System.Runtime.InteropServices;
using Brickhold.Generators;

namespace Brickhold;

/// <summary>
/// The lighting manager as the pipeline's lighting stage, the mesh builder's vertex light and the
/// terrain generator's hand-off of a finished chunk. Any thread, as their callers.
/// </summary>
internal sealed class LightingHandOff : IChunkLighting, IChunkMeshLighting, IGenerationHooks
{
    public static readonly LightingHandOff Instance = new();

    public bool DisableAllLighting => LightingManager.DisableAllLighting;

    public bool disableAllLighting => LightingManager.DisableAllLighting;

    public void CalculateLight(Chunk chunk, bool instant) => LightingManager.CalculateLight(chunk, instant);

    public void PopulateInitialLightLevels(Chunk chunk) => LightingManager.PopulateInitialLightLevels(chunk);

    public void PopulateLightList(ChunkMeshBuilder builder, Chunk chunk)
    {
        var faces = builder.vertexDirections.Span;
        int start = builder.lightUVs.Reserve(faces.Length);
        LightingManager.PopulateLightList(faces, builder.vertexBlockIndices.Span,
            MemoryMarshal.Cast<Corner, byte>(builder.vertexCorners.Span),
            builder.lightUVs.Items.AsSpan(start, faces.Length), chunk);
    }
}
