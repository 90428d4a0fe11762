using Engine.Physics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Gives a chunk section's collider shapes to the physics: a solid mesh collider on the world layer
/// and a trigger one (water, ladders) on the triggers layer, refreshed by whoever writes the section's
/// shapes or switches (the chunk's upload, its placing, its full colliders), and switched as the section's
/// data says, and switched off while nothing is near. Nothing runs a frame: a world holds thousands of sections
/// and few change. Main thread only.
/// </summary>
public sealed class SectionColliders : Component
{
    public ChunkSectionMeshes? section;
    public MeshCollider? solid;
    public MeshCollider? trigger;

    private int solidVersion = -1;
    private int triggerVersion = -1;

    /// <summary>Adds both colliders to the section's object.</summary>
    public static SectionColliders Attach(SceneObject sectionObject, ChunkSectionMeshes section)
    {
        var colliders = sectionObject.AddComponent<SectionColliders>();
        colliders.section = section;
        colliders.solid = sectionObject.AddComponent<MeshCollider>();
        colliders.solid.Layer = GameLayers.World;
        colliders.solid.Enabled = false;
        colliders.trigger = sectionObject.AddComponent<MeshCollider>();
        colliders.trigger.Layer = GameLayers.Triggers;
        colliders.trigger.IsTrigger = true;
        colliders.trigger.Enabled = false;
        return colliders;
    }

    public void Sync()
    {
        if (section is null)
            return;
        bool keep = section.keepColliders;
        Apply(section.solid, solid, ref solidVersion, keep);
        Apply(section.trigger, trigger, ref triggerVersion, keep);
    }

    // The collider always takes the newest shape: a chunk that nothing is near keeps it switched off and
    // without its grid, so that it is switched on again, with no new mesh, the moment something comes near.
    private static void Apply(ColliderMeshData data, MeshCollider? collider, ref int seenVersion, bool keep)
    {
        if (collider is null)
            return;
        if (data.version != seenVersion)
        {
            seenVersion = data.version;
            collider.SetMesh(data.positions, data.triangles);
            data.Taken();
        }
        bool wanted = keep && data.enabled && data.HasTriangles;
        if (collider.Enabled != wanted)
            collider.Enabled = wanted;
        if (!keep)
            collider.ReleaseGrid();
    }
}
