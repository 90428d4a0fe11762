using System.Diagnostics;

namespace Brickhold;

/// <summary>How far a budgeted upload of the calculated sections came in one call.</summary>
public enum SectionUpload
{
    Done,
    /// <summary>Held back for the frame's budget; the chunk keeps its place for the next frame.</summary>
    Waiting,
    Failed,
}

// The upload of a calculated chunk within the frame's budget, one section at a time (main thread). A chunk
// not shown yet may take several frames: its object stays off until the last section is in, so no one sees
// half of it. A chunk already shown goes up whole in one frame (split, old and new sections would stand side
// by side), when its sections fit what is left of the budget or it is the frame's first upload.
public sealed partial class Chunk
{
    /// <summary>Set when the last upload call was held back for the budget with sections still to write.</summary>
    public bool uploadWaiting;

    // The upload under way: the buffer and calculation it writes from and the next section to write.
    private CalculatedChunkMesh? uploadingFrom;
    private int uploadCalculation;
    private int nextUploadSection;
    private long uploadTicks;

    /// <summary>True while some sections of a calculated mesh are written and others still wait.</summary>
    public bool UploadUnderWay => uploadingFrom is not null && nextUploadSection > 0;

    private SectionUpload UploadWithinBudget(CalculatedChunkMesh buffer)
    {
        uploadWaiting = false;
        // A new calculation (or another buffer) since the last call: what was written is redone from it.
        if (!ReferenceEquals(uploadingFrom, buffer) || uploadCalculation != buffer.calculations)
        {
            uploadingFrom = buffer;
            uploadCalculation = buffer.calculations;
            nextUploadSection = 0;
            uploadTicks = 0;
        }
        var manager = ChunkManager.Instance;
        var clock = manager.uploadClock;
        bool keepColliders = manager.WantsColliders(this);
        bool whole = beenBuilt && SceneObject is { ActiveInHierarchy: true };
        if (whole && !clock.MayStart(RemainingUploadVertices(buffer)))
            return Wait();
        for (; nextUploadSection < sections.Length; nextUploadSection++)
        {
            int i = nextUploadSection;
            int vertices = buffer.UploadVertices(i);
            // An empty section only clears what the place showed before: it costs next to nothing.
            if (!whole && vertices > 0 && !clock.MayStart(vertices))
                return Wait();
            long start = Stopwatch.GetTimestamp();
            if (!buffer.ApplySection(i))
            {
                if (!whole && i > 0 && SceneObject is { ActiveSelf: true } partly)
                    partly.SetActive(false);
                ForgetUpload();
                return SectionUpload.Failed;
            }
            // Within the section's upload, so the budget counts the collider work too.
            sections[i].keepColliders = keepColliders;
            sections[i].colliders?.Sync();
            ApplySectionState(i);
            if (vertices > 0)
                clock.Count(start, vertices);
            uploadTicks += Stopwatch.GetTimestamp() - start;
        }
        // Sections written in earlier frames follow whether colliders are wanted now; the chunk notes whether it holds them.
        SyncSectionColliders(keepColliders);
        manager.stats.CountUpload(Stopwatch.GetTimestamp() - uploadTicks);
        ForgetUpload();
        return SectionUpload.Done;
    }

    private SectionUpload Wait()
    {
        uploadWaiting = true;
        // Sections written so far would show from the next draw: the object stays off until the rest is in.
        if (nextUploadSection > 0 && SceneObject is { ActiveSelf: true } partly)
            partly.SetActive(false);
        return SectionUpload.Waiting;
    }

    private int RemainingUploadVertices(CalculatedChunkMesh buffer)
    {
        int vertices = 0;
        for (int i = nextUploadSection; i < sections.Length; i++)
            vertices += buffer.UploadVertices(i);
        return vertices;
    }

    private void ForgetUpload()
    {
        uploadingFrom = null;
        nextUploadSection = 0;
        uploadTicks = 0;
    }
}
