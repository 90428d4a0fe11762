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
            // A hole in standing natural water (a scooped cell of the sea) fills up to the water around it.
            // Over open water a lone source has one wet side at most, so no sheet spreads across the sea.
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

    /// <summary>Water coming down keeps falling over a low block or a decoration, and lands (full) on anything else.</summary>
    private static double LandingLevel(Block below) =>
        IsLowKind(below.type) || below.isDecoration ? WaterLevels.Falling : WaterLevels.Full;

    // Uncalculated, Air, CheckNeighbour, PlayerPlacedWater and Dirt.
    private static bool IsLowKind(BlockType type) => type < BlockType.Grass;

    private static int WaterSides(Chunk c, int x, int y, int z) =>
        IsWet(c.GetBlockType(x - 1, y, z)) + IsWet(c.GetBlockType(x + 1, y, z))
        + IsWet(c.GetBlockType(x, y, z - 1)) + IsWet(c.GetBlockType(x, y, z + 1));

    private static int IsWet(BlockType type) => type is BlockType.Water or BlockType.PlayerPlacedWater ? 1 : 0;

    private void MarkAffected(Chunk target, int y)
    {
        var affected = WaterManager.Instance!.affectedChunks;
        if (!affected.Contains(target))
            affected.Add(target);
        target.ShowBlockAffectedPosition(y);
    }
}
