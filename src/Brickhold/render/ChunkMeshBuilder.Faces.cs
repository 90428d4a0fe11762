using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brickhold;

// What one block adds: nothing for empty cells, the water surface for placed water, its custom mesh, or
// the cube faces that its neighbours let be seen. Neighbours are read from the padded copy of the layers.
public sealed partial class ChunkMeshBuilder
{
    // Per pass: the padded-index step to the neighbour in each direction.
    private readonly int[] neighbourStep = new int[(int)Direction.Last];
    private readonly Vector3[] scratch = new Vector3[5];

    private void SetNeighbourSteps() => BlockNeighbourhood.SetDirectionSteps(neighbourStep, neighbourhood.RowLength, neighbourhood.LayerLength);

    private void BuildBlock(int index, int cell, BlockType type, int x, int y, int z, bool secondBlock)
    {
        if (type == BlockType.PlayerPlacedWater)
        {
            BuildWater(blocks[(int)type], index, cell, x, y, z);
            return;
        }
        if (type <= BlockType.PlayerPlacedWater)
            return;
        var block = blocks[(int)type];
        if (table.CustomMesh(type))
        {
            if (!IsEnclosed(cell))
                BuildCustomMesh(block, index, x, y, z, secondBlock, false);
        }
        else
        {
            BuildCube(type, index, cell, x, y, z);
            cubeBlocks++;
        }
        if (block.hasExtraTriggerCollider)
            BuildCustomMesh(block, index, x, y, z, secondBlock, true);
    }

    /// <summary>What every face of one cube block shares.</summary>
    private readonly record struct CubeStyle(BlockType type, int index, Vector3 position, int material, bool drawn, ColliderSet? colliders);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BuildCube(BlockType type, int index, int cell, int x, int y, int z)
    {
        var own = table.Transparency(type);
        bool water = type == BlockType.Water;
        bool drawn = !table.EmptyMesh(type);
        bool innerFront = own == BlockTransparency.Transparent && drawn;
        var colliders = table.ColliderType(type) == BlockColliderType.Cube ? Colliders(table.ColliderIsTrigger(type)) : null;
        var style = new CubeStyle(type, index, new Vector3(x, y, z), table.MaterialIndex(type), drawn, colliders);
        int sides = SideTextureRow(chunk!.blockDirections[index]);
        if (IsFaceVisible(cell, Direction.Front, own))
            AddCubeFace(style, Direction.Front, SideTextures[sides], innerFront);
        if (IsFaceVisible(cell, Direction.Back, own))
            AddCubeFace(style, Direction.Back, SideTextures[sides + 1], water);
        if (IsFaceVisible(cell, Direction.Top, own))
            AddCubeFace(style, Direction.Top, Direction.Top, water);
        if (IsFaceVisible(cell, Direction.Bottom, own))
            AddCubeFace(style, Direction.Bottom, Direction.Bottom, water);
        if (IsFaceVisible(cell, Direction.Left, own))
            AddCubeFace(style, Direction.Left, SideTextures[sides + 2], water);
        if (IsFaceVisible(cell, Direction.Right, own))
            AddCubeFace(style, Direction.Right, SideTextures[sides + 3], water);
    }

    /// <summary>Whether the face of the block in a padded cell towards a direction can be seen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsFaceVisible(int cell, Direction direction, BlockTransparency own)
    {
        var neighbour = neighbourhood.Cells[cell + neighbourStep[(int)direction]];
        // Towards a chunk not loaded yet, water and glass show no side: drawn now, it would stay standing
        // inside the see-through neighbour once that arrives (dark bars on the sea along chunk borders).
        if (neighbour == BlockType.Uncalculated)
            return own != BlockTransparency.Transparent;
        if (neighbour < BlockType.PlayerPlacedWater)
            return true;
        if (direction == Direction.Top && table.HasSolidBottom(neighbour))
            return false;
        var seen = table.Transparency(neighbour);
        // See-through cubes hide the faces between them (water beside water, glass beside glass). A torch, rail
        // or door is a model of its own that covers nothing: water under a torch keeps its surface, which
        // otherwise opened a shaft down the water column that drew black at night.
        return seen == BlockTransparency.SemiTransparent
            || (seen == BlockTransparency.Transparent && (own != BlockTransparency.Transparent || table.CustomMesh(neighbour)));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool IsEnclosed(int cell)
    {
        for (var d = Direction.Top; d < Direction.Last; d++)
        {
            if (!table.IsSolid(neighbourhood.Cells[cell + neighbourStep[(int)d]]))
                return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddCubeFace(in CubeStyle style, Direction face, Direction textureDirection, bool inner)
    {
        var quad = scratch.AsSpan(0, 4);
        var offsets = FaceOffsets.AsSpan((int)face * 4, 4);
        for (int k = 0; k < 4; k++)
            quad[k] = style.position + offsets[k];
        var corners = FaceCorners.AsSpan((int)face * 4, 4);
        int texture = table.FaceTexture(style.type, textureDirection);
        style.colliders?.AddQuad(quad);
        if (style.drawn)
            AddRenderQuad(quad, face, corners, style.index, texture, style.material, false);
        if (inner)
            AddRenderQuad(quad, face, corners, style.index, texture, style.material, true);
    }

    /// <summary>Four vertices with their attributes, texture coordinates and two triangles; an inner quad faces the other way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddRenderQuad(ReadOnlySpan<Vector3> quad, Direction face, ReadOnlySpan<Corner> corners, int index, int texture, int material, bool inner)
    {
        int c = ReserveVertices(quad, face, corners, index);
        float layer = texture;
        var uv = uvs.Items;
        var triangles = subMeshTriangles[material];
        int t = triangles.Reserve(6);
        var tri = triangles.Items;
        if (inner)
        {
            uv[c] = new Vector3(0, 1, layer);
            uv[c + 1] = new Vector3(1, 1, layer);
            uv[c + 2] = new Vector3(1, 0, layer);
            uv[c + 3] = new Vector3(0, 0, layer);
            tri[t] = c + 3; tri[t + 1] = c + 2; tri[t + 2] = c + 1;
            tri[t + 3] = c + 3; tri[t + 4] = c + 1; tri[t + 5] = c;
        }
        else
        {
            uv[c] = new Vector3(0, 0, layer);
            uv[c + 1] = new Vector3(1, 0, layer);
            uv[c + 2] = new Vector3(1, 1, layer);
            uv[c + 3] = new Vector3(0, 1, layer);
            tri[t] = c; tri[t + 1] = c + 1; tri[t + 2] = c + 3;
            tri[t + 3] = c + 1; tri[t + 4] = c + 2; tri[t + 5] = c + 3;
        }
        vertexCount += 4;
    }

    /// <summary>Writes positions, direction, block index and corners of one piece of geometry; returns its first vertex.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int ReserveVertices(ReadOnlySpan<Vector3> positions, Direction face, ReadOnlySpan<Corner> corners, int index)
    {
        int count = positions.Length;
        int start = ReserveAttributes(count);
        var positionItems = vertices.Items;
        var directionItems = vertexDirections.Items;
        var indexItems = vertexBlockIndices.Items;
        var cornerItems = vertexCorners.Items;
        // A face has four or five vertices: element by element beats a bulk copy here.
        for (int k = 0; k < count; k++)
        {
            positionItems[start + k] = positions[k];
            directionItems[start + k] = face;
            indexItems[start + k] = index;
            cornerItems[start + k] = corners[k];
        }
        return start;
    }

    /// <summary>Room for <paramref name="count"/> vertices in every per-vertex list, within one range; returns the first.</summary>
    private int ReserveAttributes(int count)
    {
        BeginGeometry(count);
        int start = vertices.Reserve(count);
        vertexDirections.Reserve(count);
        vertexBlockIndices.Reserve(count);
        vertexCorners.Reserve(count);
        uvs.Reserve(count);
        return start;
    }
}
