using Engine.Rendering;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// A pooled point light of a block, on a scene object of its own. The component's own enabled state
/// says whether its light may cast hard shadows (a covered face turns it off). Main thread only.
/// </summary>
public sealed class PooledLight : PoolableObject
{
    public Light light = null!;
    /// <summary>The world key of the block the light was made for.</summary>
    public long blockKey;
    /// <summary>The block's cell in its chunk and the reach of its marks of lit cells, to mark a neighbour placed again.</summary>
    public BlockIndex localCell;
    public float markRange;
}
