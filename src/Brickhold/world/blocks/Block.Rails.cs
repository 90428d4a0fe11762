namespace Brickhold;

/// <summary>
/// Rail shaping: a placed rail joins the rails around it, curving between perpendicular
/// neighbours, sloping towards a rail one level up or down, and pointing along the line it
/// continues. Main thread only: the scratch lists are shared and unlocked.
/// </summary>
public sealed partial class Block
{
    private static readonly List<IRailChunk> chunksUpdatedThisFrame = [];
    private static readonly List<Direction> neighbours = [];
    private static readonly List<BlockIndex> neighbourIndexes = [];
    private static readonly List<BlockIndex> loopedNeighbourIndexes = [];
    private static readonly List<BlockIndex> slopeNeighbourIndexes = [];

    private static readonly Direction[] railSides = [Direction.Right, Direction.Left, Direction.Front, Direction.Back];

    /// <summary>
    /// Shapes the rail of <paramref name="type"/> placed at the local <paramref name="index"/> of
    /// <paramref name="chunk"/>; <paramref name="direction"/> is the placing player's facing.
    /// </summary>
    public static void UpdateNeighbourShapes(IRailChunk chunk, BlockIndex index, BlockType type, Direction direction, bool recursing)
    {
        chunksUpdatedThisFrame.Clear();
        var curveCell = index;
        neighbours.Clear();
        neighbourIndexes.Clear();
        slopeNeighbourIndexes.Clear();
        CollectRailDirections(chunk, index, neighbours);
        CollectRailIndexes(chunk, index, neighbourIndexes);

        bool curve = false;
        if (neighbours.Count > 0 && IsCornerNeeded(chunk, neighbours, neighbourIndexes, index))
        {
            curve = true;
            if (neighbours.Count == 1)
            {
                // A lone neighbour that already bends away becomes the curve.
                curveCell = neighbourIndexes[0];
                chunk.WriteBlockType(index, type);
                neighbours.Clear();
                neighbourIndexes.Clear();
                CollectRailDirections(chunk, curveCell, neighbours);
                CollectRailIndexes(chunk, curveCell, neighbourIndexes);
                neighbours.Add(direction);
                neighbourIndexes.Add(index);
            }
        }

        bool sloped = Slope(chunk, index, type);

        if (curve)
        {
            if (neighbours.Count >= 2)
            {
                var a = BlockIndex.DirectionBetween(neighbourIndexes[0], curveCell);
                var b = BlockIndex.DirectionBetween(neighbourIndexes[1], curveCell);
                chunk.SetBlock(curveCell, FindCurvedEquivalent(type), refresh: false, immediate: false, overwrite: true);
                chunk.SetBlockDirection(curveCell, GetCornerDirection(b, a));
                foreach (var entry in neighbourIndexes)
                {
                    if (GroupOf(chunk, entry) != ItemGroup.CurvedRails)
                        chunk.SetBlockDirection(entry, BlockIndex.DirectionBetween(entry, curveCell));
                }
            }
            foreach (var entry in neighbourIndexes)
                RebuildNeighbourChunkAt(chunk, entry);
            return;
        }
        if (sloped)
            return;
        if (neighbourIndexes.Count == 0)
        {
            chunk.WriteBlockDirection(index, direction);
            chunk.WriteBlockType(index, type);
            return;
        }
        var towards = BlockIndex.DirectionBetween(neighbourIndexes[0], index);
        chunk.WriteBlockDirection(index, towards);
        if (GroupOf(chunk, neighbourIndexes[0]) != ItemGroup.CurvedRails)
        {
            chunk.SetBlockDirection(neighbourIndexes[0], towards);
            // A re-pointed rail across the border must show its new direction too.
            RebuildNeighbourChunkAt(chunk, neighbourIndexes[0]);
        }
        chunk.WriteBlockType(index, type);
        if (!recursing)
            ReshapeNeighbours(chunk, type, direction);
    }

    /// <summary>Appends the direction of every rail beside the cell, in the order Right, Left, Front, Back.</summary>
    public static void CollectRailDirections(IRailChunk chunk, BlockIndex index, List<Direction> list)
    {
        foreach (var side in railSides)
        {
            var next = index.Neighbour(side);
            if (IsRail(chunk, next))
                list.Add(chunk.GetBlockDirection(next));
        }
    }

    /// <summary>Appends the index of every rail beside the cell, in the order Right, Left, Front, Back.</summary>
    public static void CollectRailIndexes(IRailChunk chunk, BlockIndex index, List<BlockIndex> list)
    {
        foreach (var side in railSides)
        {
            var next = index.Neighbour(side);
            if (IsRail(chunk, next))
                list.Add(next);
        }
    }

    /// <summary>Whether the rail at <paramref name="index"/> with these rail neighbours makes a curve.</summary>
    public static bool IsCornerNeeded(IRailChunk chunk, List<Direction> directions, List<BlockIndex> indexes, BlockIndex index)
    {
        if (indexes.Count >= 2)
        {
            var a = BlockIndex.DirectionBetween(indexes[0], index);
            var b = BlockIndex.DirectionBetween(indexes[1], index);
            return IsXAxis(a) ? IsZAxis(b) : IsXAxis(b);
        }
        var d = BlockIndex.DirectionBetween(indexes[0], index);
        var r = directions[0];
        if ((IsXAxis(d) && !IsZAxis(r)) || (!IsXAxis(d) && !IsXAxis(r)))
            return false;
        // Only a rail on the side the neighbour points to bends the line; one straight beyond it
        // would make a curve between two rails in line, which has no direction.
        return IsRail(chunk, indexes[0].Neighbour(r));
    }

    /// <summary>The direction of a curve joining rails on the two given sides; Last for a pair that makes no curve.</summary>
    public static Direction GetCornerDirection(Direction a, Direction b) => (Has(a, b, Direction.Left), Has(a, b, Direction.Right), Has(a, b, Direction.Front), Has(a, b, Direction.Back)) switch
    {
        (true, false, true, false) => Direction.Left,
        (false, true, true, false) => Direction.Front,
        (false, true, false, true) => Direction.Right,
        (true, false, false, true) => Direction.Back,
        _ => Direction.Last,
    };

    public static BlockType FindCurvedEquivalent(BlockType type)
    {
        if (type != BlockType.Rails)
            Engine.Log.Warning("No curved equivalent set for: " + type + ". Double click this to add your curve to the switch");
        return BlockType.CurvedRails;
    }

    public static BlockType FindSlopedEquivalent(BlockType type)
    {
        if (type != BlockType.Rails)
            Engine.Log.Warning("No sloped equivalent set for: " + type + ". Double click this to add your slope to the switch");
        return BlockType.SlopedRails;
    }

    /// <summary>Rebuilds the neighbour chunk holding an index outside this chunk, once per shape update.</summary>
    public static void RebuildNeighbourChunkAt(IRailChunk chunk, BlockIndex index)
    {
        if (!chunk.TryGetChunkHolding(index, out var holder, out _) || ReferenceEquals(holder, chunk))
            return;
        if (chunksUpdatedThisFrame.Contains(holder))
            return;
        holder.RebuildMeshInstantly(index.y, false);
        chunksUpdatedThisFrame.Add(holder);
    }

    /// <summary>The slope test on the placed cell; true when it made a slope.</summary>
    private static bool Slope(IRailChunk chunk, BlockIndex index, BlockType type)
    {
        CollectRailIndexes(chunk, index.Neighbour(Direction.Top), slopeNeighbourIndexes);
        if (slopeNeighbourIndexes.Count > 0)
        {
            // The new rail climbs to the one above.
            var upper = slopeNeighbourIndexes[0];
            var d = BlockIndex.DirectionBetween(upper, index);
            chunk.WriteBlockType(index, FindSlopedEquivalent(type));
            chunk.WriteBlockDirection(index, d);
            chunk.SetBlockDirection(upper, d);
            RebuildNeighbourChunkAt(chunk, upper);
            return true;
        }
        CollectRailIndexes(chunk, index.Neighbour(Direction.Bottom), slopeNeighbourIndexes);
        if (slopeNeighbourIndexes.Count == 0)
            return false;
        // The rail below climbs to the new one.
        var lower = slopeNeighbourIndexes[0];
        var towards = BlockIndex.DirectionBetween(lower, index);
        chunk.WriteBlockType(index, type);
        chunk.SetBlock(lower, FindSlopedEquivalent(type), refresh: false, immediate: false, overwrite: true);
        chunk.SetBlockDirection(lower, Opposite(towards));
        chunk.WriteBlockDirection(index, towards);
        RebuildNeighbourChunkAt(chunk, lower);
        if (neighbourIndexes.Count > 0)
            chunk.SetBlockDirection(neighbourIndexes[0], towards);
        return true;
    }

    /// <summary>
    /// The second pass: each rail neighbour is shaped once more, in the chunk that holds it. A straight
    /// neighbour keeps its own kind, so that a plain rail laid beside a powered one does not unpower it.
    /// </summary>
    private static void ReshapeNeighbours(IRailChunk chunk, BlockType type, Direction direction)
    {
        loopedNeighbourIndexes.Clear();
        loopedNeighbourIndexes.AddRange(neighbourIndexes);
        foreach (var entry in loopedNeighbourIndexes)
        {
            if (!chunk.TryGetChunkHolding(entry, out var holder, out var inside))
                continue;
            var own = holder.GetBlockType(inside);
            var group = BlockDatabase.Instance.table.GroupType(ValidOrEmpty(own));
            var shapeAs = group is ItemGroup.Rails or ItemGroup.PoweredRail ? own : type;
            UpdateNeighbourShapes(holder, inside, shapeAs, direction, recursing: true);
        }
    }

    private static bool IsRail(IRailChunk chunk, BlockIndex index) =>
        BlockDatabase.Instance.table.IsRail(ValidOrEmpty(chunk.GetBlockType(index)));

    private static ItemGroup GroupOf(IRailChunk chunk, BlockIndex index) =>
        BlockDatabase.Instance.table.GroupType(ValidOrEmpty(chunk.GetBlockType(index)));

    private static BlockType ValidOrEmpty(BlockType type) => (uint)type < (uint)BlockType.Last ? type : BlockType.Uncalculated;

    private static bool Has(Direction a, Direction b, Direction wanted) => a == wanted || b == wanted;

    private static bool IsXAxis(Direction d) => d is Direction.Right or Direction.Left;

    private static bool IsZAxis(Direction d) => d is Direction.Front or Direction.Back;

    private static Direction Opposite(Direction d) => d switch
    {
        Direction.Right => Direction.Left,
        Direction.Left => Direction.Right,
        Direction.Front => Direction.Back,
        Direction.Back => Direction.Front,
        _ => Direction.Last,
    };
}
