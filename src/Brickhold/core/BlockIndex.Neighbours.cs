using Engine;

namespace Brickhold;

public partial struct BlockIndex
{
    /// <summary>The index <paramref name="distance"/> steps from (x, y, z) towards <paramref name="direction"/>; a negative distance steps back.</summary>
    public static BlockIndex Neighbour(int x, int y, int z, Direction direction, int distance)
    {
        switch (direction)
        {
            case Direction.Top: return Create(x, y + distance, z);
            case Direction.Bottom: return Create(x, y - distance, z);
            case Direction.Right: return Create(x + distance, y, z);
            case Direction.Left: return Create(x - distance, y, z);
            case Direction.Front: return Create(x, y, z + distance);
            case Direction.Back: return Create(x, y, z - distance);
            default:
                Log.Error("Failed to find adjacent index for: " + x + ", " + y + ", " + z + " Direction: " + direction);
                return Create(x, y, z);
        }
    }

    public static BlockIndex Neighbour(int x, int y, int z, Direction direction) => Neighbour(x, y, z, direction, 1);

    public readonly BlockIndex Neighbour(Direction direction, int distance) => Neighbour(x, y, z, direction, distance);

    public readonly BlockIndex Neighbour(Direction direction) => Neighbour(x, y, z, direction, 1);

    /// <summary>One step in place; a value that is no face leaves the integers as they are, silently.</summary>
    public static void Neighbour(ref int x, ref int y, ref int z, Direction direction)
    {
        switch (direction)
        {
            case Direction.Top: y++; break;
            case Direction.Bottom: y--; break;
            case Direction.Right: x++; break;
            case Direction.Left: x--; break;
            case Direction.Front: z++; break;
            case Direction.Back: z--; break;
        }
    }

    /// <summary>The face of <paramref name="b"/> on whose side <paramref name="a"/> lies; only the first differing axis of x, z, y counts.</summary>
    public static Direction DirectionBetween(BlockIndex a, BlockIndex b)
    {
        if (a.x < b.x) return Direction.Left;
        if (a.x > b.x) return Direction.Right;
        if (a.z < b.z) return Direction.Back;
        if (a.z > b.z) return Direction.Front;
        if (a.y < b.y) return Direction.Bottom;
        if (a.y > b.y) return Direction.Top;
        return Direction.Last;
    }

    /// <summary>
    /// For a chunk-local index: the chunk side beyond which it lies (x, then z, then y), or
    /// <see cref="Direction.Last"/> when it is inside a chunk of the given largest local coordinates.
    /// </summary>
    public readonly Direction GetOutsideDirection(int chunkWidthMinus1, int chunkHeightMinus1)
    {
        if (x < 0) return Direction.Left;
        if (x > chunkWidthMinus1) return Direction.Right;
        if (z < 0) return Direction.Back;
        if (z > chunkWidthMinus1) return Direction.Front;
        if (y > chunkHeightMinus1) return Direction.Top;
        if (y < 0) return Direction.Bottom;
        return Direction.Last;
    }
}
