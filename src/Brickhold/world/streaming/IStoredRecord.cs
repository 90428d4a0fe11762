namespace Brickhold;

/// <summary>A border record that is written to the world's files while its chunk waits, as a fixed number of integers.</summary>
public interface IStoredRecord<T> where T : struct
{
    static abstract int StoredInts { get; }

    void Store(Span<int> into);

    /// <summary>False for integers that no record of the kind could have written (a hand-edited or damaged file).</summary>
    static abstract bool TryRestore(ReadOnlySpan<int> from, int chunkWidth, int chunkHeight, out T record);

    /// <summary>A cell inside a chunk of the given size.</summary>
    static bool InChunk(int x, int y, int z, int chunkWidth, int chunkHeight) =>
        (uint)x < (uint)chunkWidth && (uint)z < (uint)chunkWidth && (uint)y < (uint)chunkHeight;
}
