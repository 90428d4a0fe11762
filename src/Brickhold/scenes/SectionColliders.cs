using Engine.Physics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Gives a chunk section's collider shapes to the physics: a solid mesh collider on the world layer
/// and a trigger one (water, ladders) on the triggers layer, refreshed by whoever writes the section's
/// shapes or switches (the chunk's upload, its placing, its full colliders), and switched as the section's
/// data says. Nothing runs a frame: a world holds thousands of sections and few change. Main thread only.
/// </summary>
public sealed class SectionColliders : Component
{
    public ChunkSectionMeshes? section;
    public MeshCollider? solid;
    public MeshCollider? trigger;

    private int solidVersion = -1;
    private int triggerVersion = -1;
    private bool released;

    /// <summary>False from the moment the colliders let their shapes go until a new shape reaches them.</summary>
    public bool HoldsCurrentShape => !released;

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
        // A shape handed over while the colliders keep it makes them current again.
        if (keep && (section.solid.version != solidVersion || section.trigger.version != triggerVersion))
            released = false;
        else if (!keep)
            released = true;
        Apply(section.solid, solid, ref solidVersion, keep);
        Apply(section.trigger, trigger, ref triggerVersion, keep);
    }

    private static void Apply(ColliderMeshData data, MeshCollider? collider, ref int seenVersion, bool keep)
    {
        if (collider is null)
            return;
        if (!keep)
        {
            // Nothing near: the shape is dropped and the collider lets its storage go.
            if (data.version != seenVersion)
            {
                seenVersion = data.version;
                data.Taken();
            }
            if (collider.VertexCount > 0)
                collider.Release();
            if (collider.Enabled)
                collider.Enabled = false;
            return;
        }
        if (data.version != seenVersion)
        {
            seenVersion = data.version;
            collider.SetMesh(data.positions, data.triangles);
            data.Taken();
        }
        bool wanted = data.enabled && data.HasTriangles;
        if (collider.Enabled != wanted)
            collider.Enabled = wanted;
    }
}
