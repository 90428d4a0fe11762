namespace Brickhold;

/// <summary>
/// Storage of a chunk's per-cell arrays. A chunk lives for the whole world in the pool, so its arrays are put
/// straight where the collector keeps what never moves: a world's hundreds of chunks, made at its start, are
/// then not copied from generation to generation by the collections of the stages that follow (any thread).
/// </summary>
public static class CellArrays
{
    /// <summary>A zeroed array of <paramref name="length"/> cells that the collector never moves.</summary>
    public static T[] Make<T>(int length) where T : unmanaged =>
        length == 0 ? [] : GC.AllocateArray<T>(length, pinned: true);
}
