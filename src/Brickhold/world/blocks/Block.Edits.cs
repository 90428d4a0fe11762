using System.Numerics;

namespace Brickhold;

// Placing, changing and removing blocks in play, with everything a change brings beyond the write:
// gravity columns that start to fall, water that flows into an emptied cell, rails that reshape,
// the block handlers' place and remove events. Main thread, except that the water thread places
// water silently (water is neither a gravity block nor a rail, so it reaches no scene work).
public sealed partial class Block
{
    /// <summary>
    /// Places a type at a cell. <paramref name="onlyIntoEmpty"/> refuses a cell holding anything but an
    /// empty type, water or a decoration; <paramref name="silent"/> keeps the place event quiet.
    /// Answers whether the cell now holds the placed block; a refusal changes nothing.
    /// </summary>
    public static bool SetTypeAt(ChunkBlockRef blockRef, BlockType type, bool onlyIntoEmpty, bool rebuildImmediately, bool silent)
    {
        if (type == BlockType.Uncalculated || (uint)type >= (uint)BlockType.Last)
            return false;
        var chunk = blockRef.chunk!;
        var index = blockRef.index;
        var current = blockRef.GetBlock();
        var placed = BlockDatabase.Instance.GetBlock(type);
        var direction = WorldHooks.Player.GetDirectionFacing(true);
        if (type == current.type)
            return false;

        if (placed.affectedByGravity && RestsOnNothing(chunk.GetBlock(index.Neighbour(Direction.Bottom))))
        {
            var fill = current.type == BlockType.Water ? BlockType.Water : BlockType.Air;
            if (current.isDecoration)
                current.RemoveAt(blockRef, type, false, true);
            else
                chunk.SetBlock(index, type, false, false, true);
            DropColumnAbove(chunk, new ChunkBlockRef(index.Neighbour(Direction.Bottom), chunk, false), fill);
            chunk.RebuildMeshInstantly(Math.Max(index.y - 1, 0), false);
            return true;
        }

        if (placed.groupType == ItemGroup.Torches)
        {
            var face = WorldHooks.Player.LastFaceDirectionHit;
            // A torch cannot hang under a block: no valid direction.
            direction = face == Direction.Bottom ? (Direction)(-1) : face;
        }
        else if (placed.eventType == BlockEventType.Ladder && WorldHooks.Player.LastFaceDirectionHit is >= Direction.Right and <= Direction.Back)
        {
            // A ladder hangs on the side it was put against, however slanting the view: taken from the view's
            // main axis, a glance along a wall would stand it across the wall, hanging on nothing.
            direction = WorldHooks.Player.LastFaceDirectionHit;
        }

        bool isRail = placed.SuperGroupType == ItemSuperGroup.Rails;
        if (current.isDecoration)
        {
            chunk.needsSaved = true;
            chunk.SetDecorationOffsetAndScale(Chunk.ConvertBlockIndex(index), Vector3.Zero, 1f);
            if (isRail)
            {
                current.RemoveAt(blockRef, type, rebuildImmediately, true);
                UpdateNeighbourShapes(chunk, index, type, direction, false);
                if (rebuildImmediately)
                    chunk.RebuildMeshInstantly(index.y, false);
            }
            else
            {
                chunk.SetBlockDirection(index, direction);
                current.RemoveAt(blockRef, type, rebuildImmediately, true);
            }
            // Water beside the decoration may have taken the cell instead of the placed block.
            if (IsWaterType(chunk.GetBlockTypeSimple(index)) && !IsWaterType(type))
                return false;
        }
        else
        {
            if (current.type >= BlockType.CheckNeighbour && onlyIntoEmpty && current.groupType != ItemGroup.Water)
                return false;
            if (isRail)
            {
                if (current.groupType == ItemGroup.Water)
                    return false;
                UpdateNeighbourShapes(chunk, index, type, direction, false);
            }
            else
            {
                chunk.SetBlock(index.x, index.y, index.z, type, false, false, true, false, false, false);
                chunk.SetBlockDirection(index, direction);
            }
            chunk.needsSaved = true;
            if (rebuildImmediately)
                chunk.RebuildMeshInstantly(index.y, false);
        }

        if (!silent)
            WorldHooks.BlockEvents.PlayPlaceSound(blockRef.GetBlock(), blockRef, false);
        return true;
    }

    /// <summary>Removes the block at a cell with Air, rebuilding at once and spawning its drops.</summary>
    public void RemoveAt(ChunkBlockRef blockRef) => RemoveAt(blockRef, BlockType.Air, true, true);

    /// <summary>
    /// Removes this block from a cell and writes <paramref name="replacement"/>, or water where water
    /// beside the cell flows in. <paramref name="refreshImmediately"/> relights and rebuilds at once.
    /// </summary>
    public void RemoveAt(ChunkBlockRef blockRef, BlockType replacement, bool refreshImmediately, bool spawnDrops)
    {
        var chunk = blockRef.chunk!;
        var index = blockRef.index;
        int i = Chunk.ConvertBlockIndex(index);
        WorldHooks.BlockEvents.OnBlockRemoved(blockRef, this);

        var water = chunk.CheckForWater(index, out var waterDirection);
        if (water != BlockType.Uncalculated)
        {
            if (chunk.CheckForAir(index))
            {
                WorldHooks.Water.AddSourceBlock(blockRef);
                WorldHooks.Water.ExpandWater(blockRef, blockRef.ToWorldIndex().GetKey(), false);
                replacement = BlockType.PlayerPlacedWater;
            }
            else if (water == BlockType.Water)
                replacement = BlockType.Water;
            else
            {
                WorldHooks.Water.ExpandWater(new ChunkBlockRef(index.Neighbour(waterDirection), chunk, true), 0, false);
                replacement = BlockType.Air;
            }
        }

        DropColumnAbove(chunk, blockRef, replacement);
        chunk.SetDecorationOffsetAndScale(i, Vector3.Zero, 1f);
        chunk.blockState[i] = 0;
        chunk.SetBlock(index.x, index.y, index.z, replacement, refreshImmediately, refreshImmediately, true, true, false, spawnDrops);
        // The write drops the block's items only when it empties the cell; a block taken by water or
        // by a placed block drops them too.
        if (spawnDrops && !IsEmptyType(replacement))
            WorldHooks.Drops.SpawnDrops(this, chunk.BlockIndexToPosition(index.x, index.y + 1, index.z));
        UpdateFromWaterNeighbours(blockRef);
    }

    /// <summary>Writes a type into a cell, relighting and rebuilding at once, then tells the new block's handler.</summary>
    public static void ChangeTypeAt(ChunkBlockRef blockRef, BlockType type, bool overwrite)
    {
        blockRef.chunk!.SetBlock(blockRef.index, type, true, true, overwrite);
        WorldHooks.BlockEvents.OnBlockChanged(blockRef);
    }

    /// <summary>
    /// When the block above the cell falls, turns it and every gravity block stacked on it into one
    /// falling column and writes <paramref name="replacement"/> into their cells. The scan stays in
    /// the cell's chunk: it stops at the chunk's top layer.
    /// </summary>
    public static void DropColumnAbove(Chunk chunk, ChunkBlockRef blockRef, BlockType replacement)
    {
        int x = blockRef.index.x, y = blockRef.index.y + 1, z = blockRef.index.z;
        int widthMinus1 = ChunkManager.ChunkWidthMinus1;
        int heightMinus1 = ChunkManager.ChunkHeightMinus1;
        if (x < 0 || x > widthMinus1 || z < 0 || z > widthMinus1 || y < 0 || y > heightMinus1)
            return;
        var catalogue = BlockDatabase.Instance;
        if (!catalogue.GetBlock(chunk.GetBlockTypeSimple(x, y, z)).affectedByGravity)
            return;
        // Falling columns are rare; each gets its own list, which the falling object keeps.
        var column = new List<BlockType>();
        int h = y;
        for (; h <= heightMinus1; h++)
        {
            var type = chunk.GetBlockTypeSimple(x, h, z);
            if (!catalogue.GetBlock(type).affectedByGravity)
                break;
            column.Add(type);
            chunk.SetBlock(x, h, z, replacement, false, false, true, false, false, false);
        }
        if (h <= heightMinus1 && chunk.GetBlockSimple(x, h, z) is { isDecoration: true } decoration)
            decoration.RemoveAt(new ChunkBlockRef(x, h, z, chunk, false), replacement, false, true);
        WorldHooks.FallingBlocks.StartFalling(chunk, x, y, z, column);
    }

    /// <summary>Lets the water around an emptied cell reach into it (below, above, then the four sides).</summary>
    public static void UpdateFromWaterNeighbours(ChunkBlockRef blockRef)
    {
        var chunk = blockRef.chunk!;
        var index = blockRef.index;
        FillFromWater(chunk, index, Direction.Bottom, BlockType.PlayerPlacedWater);
        FillFromWater(chunk, index, Direction.Top, BlockType.Air);
        FillFromWater(chunk, index, Direction.Right, BlockType.Air);
        FillFromWater(chunk, index, Direction.Left, BlockType.Air);
        FillFromWater(chunk, index, Direction.Back, BlockType.Air);
        FillFromWater(chunk, index, Direction.Front, BlockType.Air);
    }

    private static void FillFromWater(Chunk chunk, BlockIndex index, Direction side, BlockType fill)
    {
        var neighbour = chunk.GetBlock(index.Neighbour(side));
        if (neighbour.groupType == ItemGroup.Water && neighbour.type != BlockType.PlayerPlacedWater)
            chunk.SetBlock(index, fill, true, false, false);
    }

    /// <summary>Whether a falling column passes through a block: nothing solid to land on (empty, decoration, trigger or no collider).</summary>
    public static bool FallsThrough(Block block) => RestsOnNothing(block) || block.colliderType == BlockColliderType.None;

    // A gravity block placed over this falls at once.
    private static bool RestsOnNothing(Block below) => IsEmptyType(below.type) || below.isDecoration || below.colliderIsTrigger;

    private static bool IsWaterType(BlockType type) => type is BlockType.Water or BlockType.PlayerPlacedWater;
}
