using System.Numerics;

namespace Brickhold;

/// <summary>
/// The box the selected-block highlight draws around a block that has a mesh of its own (a chest, a door,
/// steps, a rail): the mesh's bounds as the chunk places it in its cell, so the outline hugs the model
/// rather than the whole cell. Main thread.
/// </summary>
internal static class SelectionBounds
{
    /// <summary>The thinnest the box gets, so a flat mesh (a rail) still shows an outline.</summary>
    public const float MinimumThickness = 1f / 16f;

    /// <summary>
    /// The box around a block, centre in the world and size: a block's own mesh bounds, a decoration's
    /// offset and size, or else the whole cell. <paramref name="rotation"/> is the chunk's.
    /// </summary>
    public static void Around(ChunkBlockRef at, Quaternion rotation, out Vector3 centre, out Vector3 size)
    {
        var chunk = at.chunk!;
        var index = at.index;
        var position = chunk.BlockIndexToPosition(index);
        var v = chunk.GetDecorationOffsetAndScale(index.x, index.y, index.z);
        if (TryFit(at.GetBlock(), at.GetDirection(), v, out var fitted, out size))
        {
            centre = position + Vector3.Transform(fitted, rotation);
            return;
        }
        if (v.LengthSquared() < 1e-10f)
        {
            centre = position;
            size = Vector3.One;
            return;
        }
        centre = position + new Vector3(v.X, v.Y - 0.5f + v.W * 0.5f, v.Z);
        size = new Vector3(v.W);
    }

    /// <summary>
    /// False for a block drawn as a whole cube; otherwise the bounds' centre from the cell's centre and their
    /// size, in the chunk's axes. A decoration's mesh is placed by its offset and size, as the chunk draws it,
    /// so a thin snow cap or a tuft of grass is outlined (and pointed at) as it shows, not as a whole cell.
    /// </summary>
    /// <param name="offsetAndScale">The cell's offset (x, z; as the chunk mesh, y is not used) and scale (w, 0 for none).</param>
    public static bool TryFit(Block block, Direction stored, Vector4 offsetAndScale, out Vector3 centre, out Vector3 size)
    {
        centre = size = Vector3.Zero;
        var vertices = block.customMeshData.customMeshVertices;
        if (!block.customMesh || block.customMeshData.isCube || vertices.Length == 0)
            return false;
        var placement = ChunkManager.Instance.GetDirectionMatrix(stored);
        // The mesh's origin sits at the cell's floor, or its ceiling when it hangs upside down.
        placement.Translation = new Vector3(offsetAndScale.X, stored < 0 ? 0.5f : -0.5f, offsetAndScale.Z);
        if (offsetAndScale.W > 0f)
            placement = Matrix4x4.CreateScale(offsetAndScale.W) * placement;
        if (block.groupType == ItemGroup.Torches && stored is >= Direction.Right and <= Direction.Back)
            placement = ChunkMeshBuilder.TorchOnWall * placement;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var vertex in vertices)
        {
            var placed = Vector3.Transform(vertex, placement);
            min = Vector3.Min(min, placed);
            max = Vector3.Max(max, placed);
        }
        // A chest's lid is an object of its own on the body: a copy of the body, that much thinner.
        if (block.eventType == BlockEventType.Chest)
            max.Y += (max.Y - min.Y) * BlockObjectTemplates.LidThickness;
        centre = (min + max) * 0.5f;
        size = Vector3.Max(max - min, new Vector3(MinimumThickness));
        return true;
    }
}
