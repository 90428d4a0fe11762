using System.Numerics;

namespace Brickhold;

// What lies next to a block: the block removal asks whether water flows into an emptied place.
public sealed partial class Chunk
{
    private static readonly Direction[] BlockTypeSearchOrder =
        [Direction.Top, Direction.Back, Direction.Front, Direction.Left, Direction.Right, Direction.Bottom];

    private static readonly Direction[] AirSearchOrder =
        [Direction.Back, Direction.Front, Direction.Left, Direction.Right, Direction.Bottom];

    /// <summary>
    /// Whether a neighbour (Top, Back, Front, Left, Right, Bottom) is of a type; the offset is a tenth
    /// of a block towards the first that is, zero when none is.
    /// </summary>
    public bool CheckForBlockType(BlockIndex index, BlockType type, out Vector3 offset)
    {
        foreach (var direction in BlockTypeSearchOrder)
        {
            if (GetBlockType(index.Neighbour(direction)) != type)
                continue;
            offset = DirectionStep(direction) * 0.1f;
            return true;
        }
        offset = Vector3.Zero;
        return false;
    }

    /// <summary>Whether a side neighbour or the block below is Air; the block above is not looked at.</summary>
    public bool CheckForAir(BlockIndex index)
    {
        foreach (var direction in AirSearchOrder)
            if (GetBlockType(index.Neighbour(direction)) == BlockType.Air)
                return true;
        return false;
    }

    /// <summary>
    /// The water next to a block: of the sides (Back, Front, Left, Right) the one with the highest
    /// water (natural water counts as full), the earlier on equal heights (only Back counts at height 0);
    /// water above always wins.
    /// Uncalculated and Last when there is none.
    /// </summary>
    public BlockType CheckForWater(BlockIndex index, out Direction direction)
    {
        direction = Direction.Last;
        var result = BlockType.Uncalculated;
        double best = 0.0;
        var back = index.Neighbour(Direction.Back);
        var backType = GetBlockType(back);
        if (IsWater(backType))
        {
            direction = Direction.Back;
            result = backType;
            best = WaterHeight(back);
        }
        ConsiderSide(index, Direction.Front, ref direction, ref result, ref best);
        ConsiderSide(index, Direction.Left, ref direction, ref result, ref best);
        ConsiderSide(index, Direction.Right, ref direction, ref result, ref best);
        var aboveType = GetBlockType(index.Neighbour(Direction.Top));
        if (IsWater(aboveType))
        {
            direction = Direction.Top;
            result = aboveType;
        }
        return result;
    }

    private void ConsiderSide(BlockIndex index, Direction side, ref Direction direction, ref BlockType result, ref double best)
    {
        var neighbour = index.Neighbour(side);
        var type = GetBlockType(neighbour);
        if (!IsWater(type))
            return;
        double height = WaterHeight(neighbour);
        if (height <= best)
            return;
        direction = side;
        result = type;
        best = height;
    }

    // Natural water has no record in the water table; it stands full, so it flows into an emptied place from any side.
    private double WaterHeight(BlockIndex local) =>
        GetBlockType(local) == BlockType.Water ? WaterLevels.Full : WorldHooks.Water.GetWaterHeight(ChunkBlockRef.ToWorldIndex(local, this));

    private static bool IsWater(BlockType type) => type is BlockType.Water or BlockType.PlayerPlacedWater;

    private static Vector3 DirectionStep(Direction direction) => direction switch
    {
        Direction.Top => Vector3.UnitY,
        Direction.Bottom => -Vector3.UnitY,
        Direction.Right => Vector3.UnitX,
        Direction.Left => -Vector3.UnitX,
        Direction.Front => Vector3.UnitZ,
        Direction.Back => -Vector3.UnitZ,
        _ => Vector3.Zero,
    };
}
