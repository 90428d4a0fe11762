using System.Collections.Concurrent;

namespace Brickhold;

// Calculated meshes moved out of their buffers: a mesh waits for its upload (held to the frame's budget)
// in a right-sized copy, so its buffer calculates the next chunk at once and meshing keeps pace with a
// jump however slowly the uploads follow. The copies share a room in bytes; past it a mesh waits in its
// buffer as before. A copy is given back on the main thread only, which is the one that reads it.
public sealed partial class ChunkManager
{
    /// <summary>
    /// Bytes the copies waiting for their upload may hold together: after a jump the ground around the player
    /// meshes a hundred chunks or more (about 0.6 MB each) in a quarter second, faster than the uploads take them.
    /// </summary>
    public long meshCopyRoomBytes = 48L << 20;

    /// <summary>
    /// The lists the copies hold their render lists in, which the section meshes take as their own at the upload and
    /// give back once drawn: kept up to a third of the copies' room, the uploads of a busy frame or two.
    /// </summary>
    public readonly Engine.Rendering.MeshListPool meshLists = new(16L << 20);

    /// <summary>Whether calculated meshes move out of their buffers at all.</summary>
    public bool moveMeshesOut = true;

    // Guarded by ChunkBuilderThreadLock.
    private readonly Stack<ChunkMeshCopy> freeMeshCopies = new();
    private long meshCopyBytes;
    // Copies a newer calculation replaced on the mesh thread, given back by the main thread.
    private readonly ConcurrentQueue<ChunkMeshCopy> replacedMeshCopies = new();

    /// <summary>Bytes the copies waiting for their upload count now.</summary>
    public long MeshCopyBytes
    {
        get
        {
            lock (ChunkBuilderThreadLock)
                return meshCopyBytes;
        }
    }

    /// <summary>
    /// Moves a just-calculated mesh into a copy for its chunk and gives the buffer back to the pool, when the
    /// copies' room allows (the mesh thread, the chunk held by the stage, so nobody takes the buffer meanwhile).
    /// True when the buffer went back, its calculation marked done.
    /// </summary>
    internal bool MoveMeshOut(ChunkMeshBuffer buffer, Chunk chunk)
    {
        if (!moveMeshesOut)
            return false;
        long bytes = 0;
        for (int i = 0; i < buffer.subMeshBuilders.Length; i++)
            bytes += buffer.subMeshBuilders[i].geometry.Bytes;
        WaitForMeshCopyRoom(bytes);
        ChunkMeshCopy copy;
        lock (ChunkBuilderThreadLock)
        {
            if (!ReferenceEquals(chunk.meshManager, buffer))
                return false;
            if (meshCopyBytes + bytes > meshCopyRoomBytes)
            {
                stats.Note(PipelineTrace.Step.KeptInBuffer);
                // The mesh kept in the buffer is newer than a copy still waiting for its upload: that copy is shown
                // no more. Uploaded instead, it would leave the newer mesh unshown and the buffer bound to a shown
                // chunk, which no chunk of its ring can claim again.
                if (chunk.meshCopy is { } older)
                {
                    replacedMeshCopies.Enqueue(older);
                    chunk.meshCopy = null;
                }
                return false;
            }
            meshCopyBytes += bytes;
            copy = freeMeshCopies.Count > 0 ? freeMeshCopies.Pop() : new ChunkMeshCopy(buffer.subMeshBuilders.Length, meshLists);
        }
        copy.bytes = bytes;
        bool copied = false;
        try
        {
            copy.CopyFrom(buffer);
            copied = true;
        }
        finally
        {
            // A copy that failed, or that the main thread's instant rebuild overtook by taking the buffer away
            // meanwhile, is not this chunk's to show: its room goes back and the mesh stays where it is.
            if (!copied)
                ReturnMeshCopy(copy);
        }
        lock (ChunkBuilderThreadLock)
        {
            if (!ReferenceEquals(chunk.meshManager, buffer))
            {
                ReturnMeshCopy(copy);
                return false;
            }
            if (chunk.meshCopy is { } older)
                replacedMeshCopies.Enqueue(older);
            chunk.meshCopy = copy;
            chunk.meshManager = null;
            buffer.calculating = false;
            buffer.GiveBack();
        }
        return true;
    }

    /// <summary>Gives a copy's storage back and the copy to the free ones (main thread; the mesh thread for a copy nobody saw).</summary>
    internal void ReturnMeshCopy(ChunkMeshCopy copy)
    {
        copy.ReturnStorage();
        lock (ChunkBuilderThreadLock)
        {
            meshCopyBytes -= copy.bytes;
            copy.bytes = 0;
            freeMeshCopies.Push(copy);
        }
        NoteMeshCopyRoomFreed();
    }

    /// <summary>Gives back the copies that newer calculations replaced (main thread, between uploads).</summary>
    internal void ReturnReplacedMeshCopies()
    {
        while (replacedMeshCopies.TryDequeue(out var copy))
            ReturnMeshCopy(copy);
    }
}
