namespace Brickhold;

// What one target block does with the water offered to it. Water goes only into empty blocks,
// decorations and flowing water; any other block stops it.
public sealed partial class WaterExpansion
{
    private void FlowInto(ChunkBlockRef target, double h, bool spillBlocked)
    {
        var water = WaterManager.Instance!;
        var c = target.chunk!;
        int x = target.index.x, y = target.index.y, z = target.index.z;
        var block = target.GetBlock();
        var below = c.GetBlock(x, y - 1, z);
        bool changed;

        if (block.type == BlockType.PlayerPlacedWater)
        {
            double g = water.GetWaterHeight(target.ToWorldIndex());
            if (h < 0.0)
            {
                water.SetWaterHeight(feedKey, target, LandingLevel(below), false, out changed);
                if (changed)
                {
                    water.ExpandWater(target, feedKey, immediate);
                    MarkAffected(c, y);
                }
            }
            else if (g >= 0.0)
            {
                water.SetWaterHeight(feedKey, target, WaterLevels.Reduced(h), false, out changed);
                MarkAffected(c, y);
                if (changed)
                    water.ExpandWater(target, feedKey, immediate);
            }
            else
            {
                // Falling water keeps falling: the feed joins at its level.
                water.SetWaterHeight(feedKey, target, g, false, out changed);
                if (changed)
                    water.ExpandWater(target, feedKey, immediate);
            }
            return;
        }

        if (!Block.IsEmptyType(block.type) && !block.isDecoration)
            return;
        double level;
        bool onlyIfNew = false;
        if (c.GetBlockType(x, y + 1, z) == BlockType.PlayerPlacedWater)
        {
            level = LandingLevel(below);
            onlyIfNew = true;
        }
        else if (below.type == BlockType.PlayerPlacedWater
            || (!spillBlocked && Block.IsEmptyType(below.type)) || below.isDecoration)
        {
            level = WaterLevels.Tipping;
        }
        else if (below.type == BlockType.Water && WaterSides(c, x, y, z) >= 2)
        {
            // A hole in standing natural water (a scooped cell of the sea) fills up to the standing water around it:
            // the sea's own, and full placed water resting on water (holes filled before). Water spread over the
            // beach or falling down to the sea is no part of it: counted, two of it beside a cell over the sea
            // filled that cell, and that the next, a sheet spreading across the sea above its surface.
            level = WaterLevels.Full;
        }
        else
        {
            if (IsLowKind(below.type) || below.eventType == BlockEventType.Water)
                return;
            level = WaterLevels.Reduced(h);
        }
        water.SetWaterHeight(feedKey, target, level, onlyIfNew, out _);
        Block.SetTypeAt(target, BlockType.PlayerPlacedWater, true, false, true);
        water.ExpandWater(target, feedKey, immediate);
        MarkAffected(c, y);
    }

    /// <summary>
    /// Water coming down keeps falling over a low block or a decoration, and lands (full) on anything else but
    /// standing natural water: falling onto the sea it joins it, where landed it would stand on it as a raised sheet.
    /// </summary>
    private static double LandingLevel(Block below) =>
        IsLowKind(below.type) || below.isDecoration || below.type == BlockType.Water ? WaterLevels.Falling : WaterLevels.Full;

    // Uncalculated, Air, CheckNeighbour, PlayerPlacedWater and Dirt.
    private static bool IsLowKind(BlockType type) => type < BlockType.Grass;

    private static int WaterSides(Chunk c, int x, int y, int z) =>
        IsStandingWater(c, x - 1, y, z) + IsStandingWater(c, x + 1, y, z) + IsStandingWater(c, x, y, z - 1) + IsStandingWater(c, x, y, z + 1);

    // Reads across the chunk's borders; the water table is keyed by world cell.
    private static int IsStandingWater(Chunk c, int x, int y, int z)
    {
        var type = c.GetBlockType(x, y, z);
        if (type == BlockType.Water)
            return 1;
        if (type != BlockType.PlayerPlacedWater || c.GetBlockType(x, y - 1, z) is not (BlockType.Water or BlockType.PlayerPlacedWater))
            return 0;
        return WaterManager.Instance!.GetWaterHeight(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), c)) >= WaterLevels.Full ? 1 : 0;
    }

    private void MarkAffected(Chunk target, int y)
    {
        var affected = WaterManager.Instance!.affectedChunks;
        if (!affected.Contains(target))
            affected.Add(target);
        target.ShowBlockAffectedPosition(y);
    }
}
