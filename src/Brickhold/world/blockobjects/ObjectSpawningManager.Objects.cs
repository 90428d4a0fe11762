/*
 * Turns queued requests into scene objects, with blockObjects, keyed by world cell, as the shared
 * record. Creation rechecks the chunk and block, since either may have changed while the request
 * waited, then files the object. Removal and moves find it by that key and do nothing without an
 * entry.
 */
using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

// The scene objects that blocks spawn (a chest's lid): made from the block's template under the
// chunk, turned the way the block faces, destroyed with the block. Main thread.
public sealed partial class ObjectSpawningManager
{
    private readonly HashSet<string> missingTemplates = new(StringComparer.Ordinal);

    private void CreateBlockObject(ChunkBlockRef cell, Vector3 offset, int stamp)
    {
        if (!StillInPlace(cell, stamp, out var chunk) || chunk.SceneObject is null)
            return;
        var world = cell.ToWorldIndex();
        long key = world.GetKey();
        // A repeated request keeps the first object; overwriting its entry would leave that object
        // beyond the reach of RemoveBlockObject.
        if (blockObjects.ContainsKey(key))
            return;
        var definition = cell.GetBlock();
        // Removed (or replaced) before its object was made.
        if (!definition.doesSpawnOnCreate || definition.spawnOnCreate is not { } name)
            return;
        if (!objectTemplates.TryGetValue(name, out var template))
        {
            // Add is true only for a new name, so each missing template is logged once.
            if (missingTemplates.Add(name))
                Log.Warning("No object template '" + name + "' for block " + definition.type + "; its blocks spawn nothing");
            return;
        }
        var made = template.Instantiate(chunk.Transform);
        var position = new Vector3(world.x, world.y, world.z) + offset;
        made.Transform.Position = position;
        // LookAt takes a point, hence position plus the unit forward.
        made.Transform.LookAt(position + GetObjectForward(cell));
        blockObjects[key] = made;
    }

    private void RemoveBlockObject(long key)
    {
        // The entry goes even if the object is already destroyed.
        if (blockObjects.TryRemove(key, out var made) && !made.IsDestroyed)
            made.Destroy();
    }

    private void MoveObject(PositionUpdateRequest request)
    {
        if (blockObjects.TryGetValue(request.index.GetKey(), out var made) && !made.IsDestroyed)
            made.Transform.LocalPosition = request.position;
    }

    /// <summary>
    /// Front and unlisted directions give +Z, never a zero vector.
    /// </summary>
    private static Vector3 GetObjectForward(ChunkBlockRef cell) => cell.GetDirection() switch
    {
        Direction.Right => new Vector3(1f, 0f, 0f),
        Direction.Left => new Vector3(-1f, 0f, 0f),
        Direction.Back => new Vector3(0f, 0f, -1f),
        _ => new Vector3(0f, 0f, 1f),
    };
}
