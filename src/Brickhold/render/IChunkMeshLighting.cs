namespace Brickhold;

/// <summary>
/// The per-vertex light of chunk meshes. Called on the thread that calculates the mesh, after all
/// faces of a pass are in the builder's lists.
/// </summary>
public interface IChunkMeshLighting
{
    /// <summary>When set, meshes carry no light channel and are drawn in full light.</summary>
    bool disableAllLighting { get; }

    /// <summary>
    /// Appends to the builder's light list one (sky, block) pair per vertex, in vertex order, from each
    /// vertex's face direction, block index and corner.
    /// </summary>
    void PopulateLightList(ChunkMeshBuilder builder, Chunk chunk);
}
