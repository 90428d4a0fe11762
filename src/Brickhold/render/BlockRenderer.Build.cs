using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brickhold;

// Building the mesh: one item or block (Create) or a column of blocks (CreateMultiple), from the chunk mesh
// builder's cube tables or the block's custom mesh, with one sub-mesh per chunk material.
public sealed partial class BlockRenderer
{
    // The cube's quads in table order lie at z+, z−, y+, y−, x−, x+; the held block shows its front towards the viewer.
    private static readonly Direction[] CubeFaceTextures =
        [Direction.Back, Direction.Front, Direction.Top, Direction.Bottom, Direction.Left, Direction.Right];

    private static readonly Vector3 MeshOriginToCentre = new(0f, -0.5f, 0f);

    /// <summary>Builds the icon or the block mesh for <see cref="itemType"/> and <see cref="blockType"/>, lit by the renderer's own cell.</summary>
    public void Create(IRendererOwner? owner)
    {
        var target = TakeMesh();
        Clear();
        meshRenderer!.PropertyOverrides.SetFloat("_ZWrite", 1f);
        item = owner;
        target.SetSubMeshCount(ChunkMeshBuilder.subMeshCount);
        var pair = LightHere();
        if (itemType != ItemType.Block)
        {
            if (spriteRenderer is { } sprite)
            {
                sprite.SetSprite(itemType);
                sprite.SetLight(pair);
                sprite.Enabled = true;
            }
            meshRenderer.Enabled = false;
            return;
        }
        if (spriteRenderer is not null)
            spriteRenderer.Enabled = false;
        meshRenderer.Enabled = true;
        var block = BlockDatabase.Instance.GetBlock(blockType);
        if (block.customMesh)
            AddCustomMesh(target, block, Vector3.Zero, block.customMeshData.ignoreUVData);
        else
            AddCube(target, block, Vector3.Zero);
        while (target.Lights.Count < target.Positions.Count)
            target.Lights.Add(pair);
        target.MarkChanged();
    }

    /// <summary>
    /// Builds one mesh for the column in <see cref="blockTypes"/> (the caller refills it first), block i raised
    /// by i. Each block takes the light of its own cell of <paramref name="chunk"/>, the column's lowest block
    /// standing at <paramref name="lowestCell"/>; with lighting switched off the mesh has no light channel.
    /// </summary>
    public void CreateMultiple(Chunk chunk, BlockIndex lowestCell)
    {
        var target = TakeMesh();
        Clear();
        target.SetSubMeshCount(ChunkMeshBuilder.subMeshCount);
        bool lit = !ChunkMeshBuilder.lighting.disableAllLighting;
        if (lit)
            LightingManager.PrepareChunkLight(chunk);
        var catalogue = BlockDatabase.Instance;
        for (int i = 0; i < blockTypes.Count; i++)
        {
            var block = catalogue.GetBlock(blockTypes[i]);
            var offset = new Vector3(0f, i, 0f);
            if (block.customMesh)
                AddCustomMesh(target, block, offset, true);
            else
                AddCube(target, block, offset);
            if (lit)
            {
                int y = Math.Min(lowestCell.y + i, ChunkManager.ChunkHeightMinus1);
                int cell = Chunk.ConvertBlockIndex(lowestCell.x, y, lowestCell.z);
                var pair = LightingManager.VertexLight(Direction.Last, cell, LightingManager.NoCorner, chunk);
                while (target.Lights.Count < target.Positions.Count)
                    target.Lights.Add(pair);
            }
        }
        target.MarkChanged();
    }

    /// <summary>The 24 cube vertices moved by <paramref name="offset"/>, their texture entries and the 36 indices in the block's sub-mesh.</summary>
    private static void AddCube(Mesh target, Block block, Vector3 offset)
    {
        int first = target.Positions.Count;
        foreach (var corner in ChunkMeshBuilder.cubeVertices)
            target.Positions.Add(corner + offset);
        AddCubeUVs(target.TexCoords, block);
        var indices = target.Indices(block.materialIndex);
        foreach (int index in ChunkMeshBuilder.cubeTriangles)
            indices.Add(first + index);
    }

    /// <summary>Per quad of the cube table the layer of its face, corners (1, 1), (0, 1), (0, 0), (1, 0).</summary>
    private static void AddCubeUVs(List<Vector3> list, Block block)
    {
        foreach (var face in CubeFaceTextures)
        {
            float t = ChunkManager.GetTextureIndex(block, face);
            list.Add(new Vector3(1, 1, t));
            list.Add(new Vector3(0, 1, t));
            list.Add(new Vector3(0, 0, t));
            list.Add(new Vector3(1, 0, t));
        }
    }

    /// <summary>
    /// The block's custom mesh with its origin moved from the bottom face to the block's centre, then by
    /// <paramref name="offset"/>. <paramref name="firstTexture"/> gives every vertex the block's first layer.
    /// </summary>
    private static void AddCustomMesh(Mesh target, Block block, Vector3 offset, bool firstTexture)
    {
        var data = block.customMeshData;
        var source = data.customMeshVertices;
        if (source.Length == 0)
        {
            Log.Warning("Found custom mesh but no vertice data! Try removing and reimporting the custom mesh in the block editor");
            return;
        }
        int first = target.Positions.Count;
        float layer = BlockTable.TextureOf(block, 0);
        var sourceUVs = data.customMeshUVs;
        for (int i = 0; i < source.Length; i++)
        {
            target.Positions.Add(source[i] + MeshOriginToCentre + offset);
            // A UV list shorter than the vertices would leave the mesh undrawable: the rest read (0, 0).
            var uv = i < sourceUVs.Length ? sourceUVs[i] : default;
            target.TexCoords.Add(firstTexture ? uv with { Z = layer } : uv);
        }
        var indices = target.Indices(block.materialIndex);
        // Offsets counted from the vertices themselves, so a wrong vertex count in the data cannot shift the next block.
        foreach (int face in data.customMeshFaces)
            indices.Add(first + face);
    }
}
