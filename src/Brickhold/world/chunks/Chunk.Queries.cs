using System.Numerics;

namespace Brickhold;

// Questions about the world in and around the chunk. Coordinates are local; heights returned by the
// ground queries are world heights. Any thread unless noted; the ground cache may be filled by two
// threads at once, which then write the same value.
public sealed partial class Chunk
{
    /// <summary>World height of the column's ground, from the column's height map when known; −1 when there is none.</summary>
    public int GetGroundPosition(int x, int z)
    {
        var manager = ChunkManager.Instance;
        int height = manager.GetHeightMap(regionIndex, chunkIndex).heights[x + z * manager.chunkWidth];
        if (height > 0)
            return height;
        height = CalculateGroundPosition(x, z);
        manager.UpdateHeightMap(regionIndex, chunkIndex, x, z, height);
        return height;
    }

    /// <summary>The highest block of the column that is neither empty nor a decoration, searched down from the terrain ceiling.</summary>
    public int CalculateGroundPosition(int x, int z)
    {
        var settings = WorldSettings.Instance;
        for (int n = settings.seaLevel + settings.maxTerrainHeight; n >= 1; n--)
        {
            var block = GetBlock(x, n - indexY, z);
            if (!Block.IsEmptyType(block.type) && !block.isDecoration)
                return n;
        }
        return -1;
    }

    /// <summary>The ground of a column that may lie in a side neighbour (x first, then z); −1 when that chunk is missing.</summary>
    public int GetGroundPositionRecursive(int x, int z)
    {
        int width = ChunkManager.Instance.chunkWidth;
        int widthMinus1 = ChunkManager.ChunkWidthMinus1;
        if (x > widthMinus1)
            return GetNeighbourChunk(Direction.Right, out _)?.GetGroundPositionRecursive(x - width, z) ?? -1;
        if (x < 0)
            return GetNeighbourChunk(Direction.Left, out _)?.GetGroundPositionRecursive(x + width, z) ?? -1;
        if (z > widthMinus1)
            return GetNeighbourChunk(Direction.Front, out _)?.GetGroundPositionRecursive(x, z - width) ?? -1;
        if (z < 0)
            return GetNeighbourChunk(Direction.Back, out _)?.GetGroundPositionRecursive(x, z + width) ?? -1;
        return GetGroundPosition(x, z);
    }

    /// <summary>
    /// The lower corner of a block that holds no light, looked for from a random start drawn from the engine's
    /// shared generator (main thread); the start itself when every block holds light.
    /// </summary>
    public Vector3 GetEnemySpawnPosition()
    {
        int count = containsLight.Length;
        int start = Engine.RandomSource.Shared.NextInt(0, count);
        int found = containsLight.FirstClear(start, count);
        if (found < 0)
            found = containsLight.FirstClear(0, start);
        if (found < 0)
            found = start;
        return Origin + ConvertBlockIndex(found).ToVector3();
    }

    /// <summary>Whether an enemy may appear in the chunk at all: it has been built and some block of it holds no light.</summary>
    public bool CanSpawnEnemy() => beenBuilt && containsLight.FirstClear(0, containsLight.Length) >= 0;

    /// <summary>A random local height inside the column's water, highest excluded; −1 with no water or one layer only.</summary>
    public int UnderwaterPosition(int x, int z, Random random)
    {
        int lowest = -1, highest = -1;
        int height = ChunkManager.Instance.chunkHeight;
        for (int y = 0; y < height; y++)
        {
            if (GetBlockTypeSimple(x, y, z) != BlockType.Water)
                continue;
            if (lowest < 0)
                lowest = y;
            highest = y;
        }
        return highest >= 1 && lowest < highest ? random.Next(lowest, highest) : -1;
    }

    /// <summary>Map colour of whatever tops the column, for columns inside or beside the chunk; clear where there is none or it is not generated yet. Any thread.</summary>
    public Vector4 GetTopBlockColor(int x, int z)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int widthMinus1 = ChunkManager.ChunkWidthMinus1;
        if (x < 0) return SideTopBlockColor(Direction.Left, x + width, z);
        if (x > widthMinus1) return SideTopBlockColor(Direction.Right, x - width, z);
        if (z < 0) return SideTopBlockColor(Direction.Back, x, z + width);
        if (z > widthMinus1) return SideTopBlockColor(Direction.Front, x, z - width);
        // A chunk still being generated would put a half-built ground into the shared height map.
        if (terrainNeedsGenerated)
            return Vector4.Zero;
        int ground = GetGroundPosition(x, z);
        if (ground < 0)
            return Vector4.Zero;
        int localY = ground - indexY;
        var type = ground > indexY && ground < indexY + manager.chunkHeight
            ? GetBlockTypeSimple(x, localY, z)
            : GetBlockType(x, localY, z);
        if (type <= BlockType.Air)
            return Vector4.Zero;
        return TopColourAbove(x, localY, z, BlockDatabase.Instance.GetBlock(type).mapPreviewColour);
    }

    /// <summary>How far over the ground the map looks for what covers it: the crown of a tall tree.</summary>
    public const int MapCoverHeight = 12;

    // Snow caps, plants and tree crowns stand over the ground without being it; seen from above they are what shows.
    private Vector4 TopColourAbove(int x, int groundY, int z, Vector4 ground)
    {
        var catalogue = BlockDatabase.Instance;
        for (int y = groundY + MapCoverHeight; y > groundY; y--)
        {
            var cover = GetBlockType(x, y, z);
            if (cover <= BlockType.Air)
                continue;
            var colour = catalogue.GetBlock(cover).mapPreviewColour;
            if (colour.W > 0f)
                return colour;
        }
        return ground;
    }

    private Vector4 SideTopBlockColor(Direction side, int x, int z) =>
        ChunkManager.Instance.GetChunk(regionIndex, chunkIndex.Neighbour(side), out _)?.GetTopBlockColor(x, z) ?? Vector4.Zero;

    /// <summary>The light of a block as a mesh intensity, twice (the meshing thread).</summary>
    public Vector2 GetLightIntensityAtPosition(int x, int y, int z)
    {
        float intensity = WorldHooks.Light.LightValueToIntensity(lightValues[ConvertBlockIndex(x, y, z)]);
        return new Vector2(intensity, intensity);
    }
}
