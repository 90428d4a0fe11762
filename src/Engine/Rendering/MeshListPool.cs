using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The lists a mesh's contents go round in between the threads that fill them and the renderer (see
/// <see cref="Mesh.TakeLists"/>): vectors (positions, texture coordinates), light pairs and indices, each
/// kept up to its share of the budget, in proportion to what a vertex holds of each. Safe from any thread.
/// </summary>
public sealed class MeshListPool(long budgetBytes)
{
    // Of a block face's 38 bytes a vertex: 24 in two vectors, 8 in a light pair, 6 in indices.
    public readonly SharedListPool<Vector3> vectors = new(budgetBytes * 24 / 38);
    public readonly SharedListPool<Vector2> lights = new(budgetBytes * 8 / 38);
    public readonly SharedListPool<int> indices = new(budgetBytes * 6 / 38);

    /// <summary>Bytes of room the pool keeps now.</summary>
    public long HeldBytes => vectors.HeldBytes + lights.HeldBytes + indices.HeldBytes;

    /// <summary>Bytes of room the pool made anew because it kept none that fitted: its misses.</summary>
    public long MadeBytes => vectors.MadeBytes + lights.MadeBytes + indices.MadeBytes;
}
