namespace Brickhold;

// A chunk that leaves the world takes its blocks' lights and objects with it, so that neither map
// keeps an entry for a light back in the pool or an object of a chunk placed elsewhere; loading the
// chunk again asks for them anew. Main thread.
public sealed partial class ObjectSpawningManager
{
    public void ReleaseChunk(Chunk chunk)
    {
        foreach (var section in chunk.subMeshHelpers)
        {
            for (int i = 0; i < section.lights.Count; i++)
                if (blockLights.TryRemove(section.lights[i].blockKey, out var lights))
                    GiveLightList(lights);
            section.ReleaseResources(lightsPool);
        }
        // Most chunks leave with no objects at all.
        if (chunk.SceneObject is null || blockObjects.IsEmpty)
            return;
        var parent = chunk.Transform;
        foreach (var entry in blockObjects)
        {
            var made = entry.Value;
            if (!made.IsDestroyed && !ReferenceEquals(made.Transform.Parent, parent))
                continue;
            if (!made.IsDestroyed)
                made.Destroy();
            blockObjects.TryRemove(entry.Key, out _);
        }
    }
}
