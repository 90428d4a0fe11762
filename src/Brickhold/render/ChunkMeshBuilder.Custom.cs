using System.Numerics;

namespace Brickhold;

// Blocks drawn from their own mesh data: turned to the stored direction, hung upside down for a negative
// one, moved and scaled by the decoration offset, tilted against the wall for a torch on a side, with
// railings between neighbouring fence posts and the block's collider geometry.
public sealed partial class ChunkMeshBuilder
{
    internal static readonly Matrix4x4 TorchOnWall =
        Matrix4x4.CreateRotationX(12f * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0.05f, 0.25f, -0.45f);

    /// <summary>The render mesh and colliders of a custom block, or (trigger) the geometry of its extra trigger collider.</summary>
    private void BuildCustomMesh(Block block, int index, int x, int y, int z, bool secondBlock, bool trigger)
    {
        var stored = chunk!.blockDirections[index];
        var placement = ChunkManager.Instance.GetDirectionMatrix(stored);
        bool triggerCube = trigger && block.extraTriggerColliderData.isCube;
        // The mesh's origin sits at the block's bottom face; upside down it hangs from the block's top.
        placement.Translation = new Vector3(x, y - (triggerCube ? 0f : 0.5f) + (stored < 0 ? 1f : 0f), z);
        if (triggerCube)
        {
            AddColliderCube(placement, true);
            return;
        }
        AddCustomMesh(block, index, x, y, z, placement, secondBlock, trigger, -1);
    }

    /// <param name="firstTexture">The layer that replaces stored ones under ignoreUVData; below 0 for the block's own first texture.</param>
    private void AddCustomMesh(Block block, int index, int x, int y, int z, Matrix4x4 placement, bool secondBlock, bool trigger, int firstTexture)
    {
        var decoration = secondBlock ? DecorationOffsets.None : chunk!.offsetsAndScale.Get(index);
        placement.M41 += decoration.X;
        placement.M43 += decoration.Z;
        if (decoration.W > 0f)
            placement = Matrix4x4.CreateScale(decoration.W) * placement;

        if (block.groupType == ItemGroup.Torches)
            PlaceTorch(block, index, x, y, z, ref placement);
        if (!trigger)
            AddCustomRenderMesh(block, index, placement, firstTexture);
        if (block.eventType == BlockEventType.FencePost)
            AddFenceRailings(index, x, y, z, secondBlock, trigger);
        AddCustomColliders(block, placement, trigger);
    }

    private void PlaceTorch(Block block, int index, int x, int y, int z, ref Matrix4x4 placement)
    {
        var stored = chunk!.blockDirections[index];
        if (stored is >= Direction.Right and <= Direction.Back)
            placement = TorchOnWall * placement;
        var world = BlockIndex.Create(x + chunk.indexX, y + chunk.indexY, z + chunk.indexZ);
        WorldHooks.BlockObjects.UpdateLightPosition(world, Vector3.Transform(block.lightPosition, placement));
        WorldHooks.BlockObjects.UpdateObjectPosition(world, Vector3.Transform(block.spawnOnCreatePosition, placement));
    }

    private void AddCustomRenderMesh(Block block, int index, Matrix4x4 placement, int firstTexture)
    {
        var data = block.customMeshData;
        var source = data.customMeshVertices;
        int count = source.Length;
        if (count == 0)
            return;
        int start = ReserveAttributes(count);
        vertexDirections.Items.AsSpan(start, count).Fill(Direction.Last);
        vertexCorners.Items.AsSpan(start, count).Fill(Corner.Last);
        vertexBlockIndices.Items.AsSpan(start, count).Fill(index);
        float layer = firstTexture >= 0 ? firstTexture : table.FaceTexture(block.type, Direction.Top);
        var sourceUVs = data.customMeshUVs;
        for (int i = 0; i < count; i++)
        {
            vertices.Items[start + i] = Vector3.Transform(source[i], placement);
            // A UV list shorter than the vertices would shift every later vertex's texture: the rest read (0, 0).
            var uv = i < sourceUVs.Length ? sourceUVs[i] : default;
            uvs.Items[start + i] = data.ignoreUVData ? uv with { Z = layer } : uv;
        }
        var faces = data.customMeshFaces;
        var triangles = subMeshTriangles[block.materialIndex];
        int t = triangles.Reserve(faces.Length);
        for (int f = 0; f < faces.Length; f++)
            triangles.Items[t + f] = start + faces[f];
        // Counted from the vertices themselves, so a wrong vertex count in the data cannot shift later faces.
        vertexCount += count;
    }

    private void AddFenceRailings(int index, int x, int y, int z, bool secondBlock, bool trigger)
    {
        var railing = blocks[(int)BlockType.FenceRailing];
        // A railing entry that were a post itself would add railings to itself without end.
        if (railing.eventType == BlockEventType.FencePost)
            return;
        int cell = neighbourhood.IndexOf(x, y, z);
        AddRailingTowards(railing, neighbourhood.Cells[cell + 1], Direction.Right, index, x, y, z, trigger);
        AddRailingTowards(railing, neighbourhood.Cells[cell + neighbourhood.RowLength], Direction.Front, index, x, y, z, trigger);
    }

    private void AddRailingTowards(Block railing, BlockType neighbour, Direction towards, int index, int x, int y, int z, bool trigger)
    {
        if (table.EventType(neighbour) != BlockEventType.FencePost)
            return;
        var placement = ChunkManager.Instance.GetDirectionMatrix(towards);
        placement.Translation = new Vector3(x, y - 0.5f, z);
        AddCustomMesh(railing, index, x, y, z, placement, false, trigger, table.FaceTexture(neighbour, Direction.Top));
    }

    private void AddCustomColliders(Block block, Matrix4x4 placement, bool trigger)
    {
        switch (block.colliderType)
        {
            case BlockColliderType.Mesh:
                var data = trigger ? block.extraTriggerColliderData
                    : block.customColliderMesh ? block.customMeshColliderData : block.customMeshData;
                Colliders(trigger || block.colliderIsTrigger).AddMesh(data.customMeshVertices, data.customMeshFaces, placement);
                break;
            case BlockColliderType.Cube:
                placement.M42 += 0.5f;
                AddColliderCube(placement, block.colliderIsTrigger);
                break;
        }
    }

    private void AddColliderCube(Matrix4x4 placement, bool trigger) => Colliders(trigger).AddMesh(cubeVertices, cubeTriangles, placement);
}
