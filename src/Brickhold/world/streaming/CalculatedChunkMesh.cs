using Engine;

namespace Brickhold;

/// <summary>
/// A calculated chunk mesh that the main thread uploads section by section: in the mesh buffer it was
/// calculated in, or in a right-sized copy made so the buffer could go back to its pool at once.
/// </summary>
public abstract class CalculatedChunkMesh
{
    public Chunk? chunk;
    /// <summary>The place of the chunk when it was bound; a result for an earlier place is dropped.</summary>
    public int chunkStamp;
    /// <summary>Counts the finished calculations: an upload spread over frames starts over when it moves.</summary>
    public volatile int calculations;

    /// <summary>The lists a section's hand-over reads.</summary>
    public abstract SectionGeometry Geometry(int section);

    /// <summary>
    /// Writes one calculated section into the bound chunk's meshes (main thread), for an upload spread over
    /// frames; false when the chunk was placed anew since or the section could not be written.
    /// </summary>
    public abstract bool ApplySection(int section);

    /// <summary>The vertices a section's upload writes (render and collider), for the frame's budget.</summary>
    public int UploadVertices(int section) => Geometry(section).UploadVertices;

    protected bool WriteSection(Chunk target, int i)
    {
        var section = target.sections[i];
        if (!Geometry(i).HandOver(section, target, i))
            return false;
        target.isMeshVisible[i] = section.shown;
        return true;
    }
}

/// <summary>
/// A calculated mesh moved out of its mesh buffer on the mesh thread, its render lists in lists from the pool
/// the section meshes give theirs back to, its collider shapes packed there already, so the buffer can calculate
/// the next chunk while this one waits for an upload that only hands its storage over. Given back by the main
/// thread only (see <see cref="ChunkManager.ReturnMeshCopy"/>).
/// </summary>
public sealed class ChunkMeshCopy : CalculatedChunkMesh
{
    private static int lastCalculation;

    private readonly SectionGeometry[] sections;

    /// <summary>Bytes the copy counts against the copies' room.</summary>
    public long bytes;

    public ChunkMeshCopy(int sectionCount, Engine.Rendering.MeshListPool lists)
    {
        sections = new SectionGeometry[sectionCount];
        for (int i = 0; i < sectionCount; i++)
            sections[i] = SectionGeometry.Empty(lists);
    }

    public override SectionGeometry Geometry(int section) => sections[section];

    /// <summary>Takes the buffer's calculated sections and its chunk (the mesh thread, the buffer not in use elsewhere).</summary>
    public void CopyFrom(ChunkMeshBuffer buffer)
    {
        chunk = buffer.chunk;
        chunkStamp = buffer.chunkStamp;
        // Numbered apart from any buffer's, so an upload under way from a reused copy starts over.
        calculations = Interlocked.Increment(ref lastCalculation);
        for (int i = 0; i < sections.Length; i++)
            sections[i].CopyFrom(buffer.subMeshBuilders[i].geometry);
    }

    public override bool ApplySection(int section)
    {
        if (chunk is not { } target || target.placeStamp != chunkStamp)
            return false;
        try
        {
            return WriteSection(target, section);
        }
        catch (Exception e)
        {
            Log.Error(e.Message + "," + e.StackTrace);
            return false;
        }
    }

    /// <summary>Gives the storage not handed over back to its pools and forgets the chunk.</summary>
    public void ReturnStorage()
    {
        foreach (var section in sections)
            section.ReturnStorage();
        chunk = null;
    }
}
