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

    // A collider that something is near takes the newest shape, storage and all. One that nothing is near is
    // switched off and keeps no grid; a new shape waits in the section's data, packed, until something comes
    // near, so the many far chunks a flight shows cost no collider build in their upload. Its older shape is
    // let go with its storage: the new one brings its own.
    private static void Apply(ColliderMeshData data, MeshCollider? collider, ref int seenVersion, bool keep)
    {
        if (collider is null)
            return;
        if (data.version != seenVersion && keep)
        {
            seenVersion = data.version;
            data.GiveTo(collider);
        }
        else if (data.version != seenVersion)
        {
            collider.ReleaseMesh();
        }
        bool wanted = keep && data.enabled && data.HasTriangles;
        if (collider.Enabled != wanted)
            collider.Enabled = wanted;
        if (!keep)
            collider.ReleaseGrid();
    }
}
