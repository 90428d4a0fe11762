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

    private void MarkAffected(Chunk target, int y)
    {
        var affected = WaterManager.Instance!.affectedChunks;
        if (!affected.Contains(target))
            affected.Add(target);
        target.ShowBlockAffectedPosition(y);
    }
}
