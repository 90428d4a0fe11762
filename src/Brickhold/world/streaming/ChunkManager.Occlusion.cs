using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brickhold;

// One culling sphere per chunk section, tested by the engine against the camera every frame; a
// change of a section's visibility is passed to its chunk. Main thread only.
public sealed partial class ChunkManager
{
    /// <summary>
    /// Sphere slots made at start-up: one for every section of every chunk the widest view range keeps
    /// loaded, so turning the range up never has to grow the table (a few hundred kilobytes).
    /// </summary>
    public int InitialSphereSlots
    {
        get
        {
            int side = 2 * (MaxRingCount + Math.Max(unloadExtraRange, PipelineMargin) + 1) + 1;
            return side * side * meshCount;
        }
    }
    private static readonly Vector3 ParkedCentre = new(0f, -100f, 0f);

    public BoundingSphere[] occlusionSpheres = [];
    public Chunk?[] occlusionSphereChunks = [];
    public int[] occlusionSphereMeshIndexes = [];
    public bool[] occlusionSphereInUse = [];
    public int boundingSphereCount;
    public CullingGroup? cullingGroup;

    private void InitialiseOcclusionSpheres()
    {
        int slots = InitialSphereSlots;
        occlusionSpheres = new BoundingSphere[slots];
        occlusionSphereChunks = new Chunk?[slots];
        occlusionSphereMeshIndexes = new int[slots];
        occlusionSphereInUse = new bool[slots];
        boundingSphereCount = 0;
        cullingGroup?.Dispose();
        cullingGroup = new CullingGroup(occlusionSpheres) { StateChanged = OnOcclusionStateChanged };
    }

    /// <summary>Claims a slot for section meshIndex of the chunk whose corner is at position.</summary>
    public int CreateOcclusionSphere(Vector3 position, int meshIndex, Chunk chunk)
    {
        // A parked slot still belongs to its chunk object, which takes it to its next place: a new chunk
        // given it would share it.
        if (boundingSphereCount == occlusionSpheres.Length)
        {
            Log.Warning("Run out of bounding spheres! Upping the limit");
            GrowSpheres();
        }
        int slot = boundingSphereCount++;
        cullingGroup!.SetCount(boundingSphereCount);
        occlusionSpheres[slot].Radius = chunkWidth * 0.875f;
        return PlaceOcclusionSphere(slot, position, meshIndex, chunk);
    }

    /// <summary>Puts a slot (claimed earlier by this chunk) at the chunk's place and in use again; its view state is forgotten.</summary>
    public int PlaceOcclusionSphere(int slot, Vector3 position, int meshIndex, Chunk chunk)
    {
        occlusionSpheres[slot].Centre = position + new Vector3(HalfChunkWidth, (meshIndex + 0.5f) * (chunkHeight / meshCount), HalfChunkWidth);
        occlusionSphereChunks[slot] = chunk;
        occlusionSphereMeshIndexes[slot] = meshIndex;
        occlusionSphereInUse[slot] = true;
        cullingGroup!.Forget(slot);
        return slot;
    }

    /// <summary>
    /// Parks the chunk's spheres: a chunk out of the world (left, given back, or made ahead and not placed
    /// yet) hears nothing of the view, which would otherwise queue it as a chunk to take out of the world.
    /// </summary>
    public void ParkSpheres(Chunk chunk)
    {
        foreach (int slot in chunk.rendererOcclusionIndexes)
            DecativateRenderer(slot);
    }

    /// <summary>Frees a slot and parks its sphere out of sight.</summary>
    public void DecativateRenderer(int slot)
    {
        occlusionSphereInUse[slot] = false;
        occlusionSpheres[slot].Centre = ParkedCentre;
    }

    /// <summary>The section's last tested view; true before its first test, so a new mesh shows until the test says otherwise.</summary>
    public bool IsSphereInView(int slot) => cullingGroup is null || !cullingGroup.HasState(slot) || cullingGroup.IsVisible(slot);

    private void OnOcclusionStateChanged(int slot, bool visible)
    {
        if (occlusionSphereInUse[slot] && occlusionSphereChunks[slot] is { } chunk)
            chunk.FrustrumCull(visible, occlusionSphereMeshIndexes[slot]);
    }

    private void GrowSpheres()
    {
        int length = (int)(occlusionSpheres.Length * 1.1);
        Array.Resize(ref occlusionSpheres, length);
        Array.Resize(ref occlusionSphereChunks, length);
        Array.Resize(ref occlusionSphereMeshIndexes, length);
        Array.Resize(ref occlusionSphereInUse, length);
        cullingGroup!.SetSpheres(occlusionSpheres);
    }
}
