using System.Runtime.CompilerServices;
using System.Numerics;
using Engine;

namespace Brickhold;

/// <summary>
/// Turns the blocks of a chunk, or of one horizontal section of it, into plain lists: render vertices with
/// texture coordinates and light, one triangle list per chunk material, and a solid and a trigger collider set.
/// <see cref="Calculate"/> runs on the mesh calculation thread (or the main thread for an instant rebuild);
/// the hand-over writes the lists into engine meshes on the main thread. The builder owns its lists and
/// reuses them; one calculation or hand-over at a time, which the chunk's mesh buffer ensures.
/// </summary>
public sealed partial class ChunkMeshBuilder
{
    /// <summary>
    /// Room each list starts with. Most sections are empty or show a few hundred faces, and a pool of buffers
    /// holds a builder per section, so the lists start small and grow (by doubling) to what their section needs.
    /// </summary>
    public const int InitialCapacity = 256;

    /// <summary>Blocks meshed as cubes since start: a debug figure.</summary>
    public static int blockCount;

    /// <summary>Number of chunk materials, one sub-mesh each; the world manager sets it before it makes any builder.</summary>
    public static int subMeshCount = Enum.GetValues<ChunkMaterial>().Length;

    /// <summary>Where vertex light comes from; switched off until lighting is set up.</summary>
    public static IChunkMeshLighting lighting = new ChunkLightSampler();

    public Chunk? chunk;
    public readonly int meshIndex;
    /// <summary>The layer just below the lowest layer covered.</summary>
    public readonly int stopY;
    /// <summary>The highest layer covered; the pass starts here.</summary>
    public readonly int topY;

    public readonly MeshList<Vector3> vertices = new(InitialCapacity);
    public readonly MeshList<Direction> vertexDirections = new(InitialCapacity);
    public readonly MeshList<int> vertexBlockIndices = new(InitialCapacity);
    public readonly MeshList<Corner> vertexCorners = new(InitialCapacity);
    public readonly MeshList<int>[] subMeshTriangles;
    public readonly MeshList<Vector3> uvs = new(InitialCapacity);
    public readonly MeshList<Vector2> lightUVs = new(InitialCapacity);
    public int vertexCount;

    /// <summary>Collider geometry of blocks that are not triggers.</summary>
    public readonly ColliderSet solidColliders = new(InitialCapacity);
    /// <summary>Collider geometry of trigger blocks and extra trigger colliders.</summary>
    public readonly ColliderSet triggerColliders = new(InitialCapacity);

    private readonly BlockNeighbourhood neighbourhood = new();
    // Per pass: the catalogue and the chunk's width, read once.
    private Block[] blocks = [];
    private BlockTable table = null!;
    private int width;
    private int cubeBlocks;

    public ChunkMeshBuilder(int meshIndex)
    {
        var manager = ChunkManager.Instance;
        this.meshIndex = meshIndex;
        subMeshTriangles = new MeshList<int>[subMeshCount];
        for (int s = 0; s < subMeshCount; s++)
            subMeshTriangles[s] = new MeshList<int>(InitialCapacity * 3 / 2);
        rangeIndexStarts = new MeshList<int>(subMeshCount * 2);
        geometry = new SectionGeometry(vertices, uvs, lightUVs, subMeshTriangles, solidColliders, triggerColliders);
        int height = manager.chunkHeight;
        int sectionHeight = height / manager.meshCount;
        if (meshIndex < 0)
        {
            topY = height - 1;
            stopY = -1;
        }
        else
        {
            topY = (meshIndex + 1) * sectionHeight - 1;
            stopY = meshIndex * sectionHeight - 1;
        }
    }

    /// <summary>Rebuilds every list from the bound chunk; false (logged) when the pass failed.</summary>
    public bool Calculate()
    {
        if (chunk is null)
        {
            Log.Error("Calculate called on a mesh builder that has no chunk");
            return false;
        }
        try
        {
            Clear();
            CalculateBlocks(chunk);
            if (!lighting.disableAllLighting)
            {
                lightUVs.Clear();
                lighting.PopulateLightList(this, chunk);
            }
            return true;
        }
        catch (NullReferenceException e)
        {
            Log.Error(e.Message + ", " + e.StackTrace);
            return false;
        }
        catch (Exception e)
        {
            Log.Error("Calculate Error: " + chunk.chunkIndex);
            Log.Error(e.Message + ", " + e.StackTrace);
            return false;
        }
    }

    private ColliderSet Colliders(bool trigger) => trigger ? triggerColliders : solidColliders;

    private void Clear()
    {
        vertices.Clear();
        lightUVs.Clear();
        vertexDirections.Clear();
        vertexBlockIndices.Clear();
        vertexCorners.Clear();
        foreach (var triangles in subMeshTriangles)
            triangles.Clear();
        uvs.Clear();
        solidColliders.Clear();
        triggerColliders.Clear();
        vertexCount = 0;
        ClearRanges();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void CalculateBlocks(Chunk chunk)
    {
        int highest = HighestFilledLayer(chunk, topY, stopY);
        if (highest <= stopY)
            return;
        var database = BlockDatabase.Instance;
        blocks = database.blocks;
        table = database.table;
        width = ChunkManager.Instance.chunkWidth;
        if (neighbourhood.Fill(chunk, stopY + 1, highest, table.Count) is { } invalid)
            Log.Error("Invalid block type: " + invalid + " in chunk " + chunk.chunkIndex + "; meshed as empty");
        SetNeighbourSteps();
        cubeBlocks = 0;
        var flags = MeshTypeFlags.For(database);
        var hides = flags.HidesNeighbour;
        var hiddenWhenSurrounded = flags.HiddenWhenSurrounded;
        var cells = neighbourhood.Cells;
        int row = neighbourhood.RowLength;
        int up = neighbourhood.LayerLength;
        for (int y = highest; y > stopY; y--)
        {
            if (IsLayerEmpty(chunk, y, out bool secondBlocks))
                continue;
            for (int x = 0; x < width; x++)
            {
                int index = Chunk.ConvertBlockIndex(x, y, 0);
                int cell = neighbourhood.IndexOf(x, y, 0);
                for (int z = 0; z < width; z++, index += width, cell += row)
                {
                    var type = cells[cell];
                    // Most cells are buried cubes or empty: settled without looking further.
                    if (hiddenWhenSurrounded[(int)type]
                        && hides[(int)cells[cell + 1]] & hides[(int)cells[cell - 1]]
                        & hides[(int)cells[cell + row]] & hides[(int)cells[cell - row]]
                        & hides[(int)cells[cell + up]] & hides[(int)cells[cell - up]])
                        cubeBlocks++;
                    else if (type > BlockType.CheckNeighbour)
                        BuildBlock(index, cell, type, x, y, z, false);
                    if (secondBlocks)
                    {
                        int state = chunk.blockState[index];
                        if (state < 0 && (uint)-state < (uint)table.Count)
                            BuildBlock(index, cell, (BlockType)(-state), x, y, z, true);
                    }
                }
            }
        }
        Interlocked.Add(ref blockCount, cubeBlocks);
    }
}
