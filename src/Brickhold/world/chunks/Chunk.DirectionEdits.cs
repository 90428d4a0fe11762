namespace Brickhold;

// Direction writes across borders and the stamping of ready-made structures. A structure's cells
// are numbered in the chunk's own flat layout and centred on the origin in x and z.
public sealed partial class Chunk
{
    /// <summary>
    /// Writes the direction of a cell that may lie outside this chunk into the chunk that holds it,
    /// or files it for that chunk when it is not loaded. Touches no light, mesh or save flag.
    /// </summary>
    public void SetBlockDirection(int x, int y, int z, Direction direction)
    {
        if (FindHolder(ref x, ref y, ref z, out var target) is { } holder)
            holder.SetBlockDirectionSimple(x, y, z, direction);
        else
            ChunkManager.Instance.RegisterStrayDirectionData(regionIndex, target, x, y, z, direction);
    }

    public void SetBlockDirection(BlockIndex cell, Direction direction) => SetBlockDirection(cell.x, cell.y, cell.z, direction);

    public void SetBlockForStructure(int structureCell, BlockIndex origin, int halfFloorLength, BlockType type) =>
        SetBlock(StructureCellPosition(structureCell, origin, halfFloorLength), type, false, false, true);

    public void SetDirectionForStructure(int structureCell, BlockIndex origin, Direction direction, int halfFloorLength) =>
        SetBlockDirection(StructureCellPosition(structureCell, origin, halfFloorLength), direction);

    private static BlockIndex StructureCellPosition(int structureCell, BlockIndex origin, int halfFloorLength)
    {
        var p = ConvertBlockIndex(structureCell);
        return BlockIndex.Create(p.x - halfFloorLength + origin.x, p.y + origin.y, p.z - halfFloorLength + origin.z);
    }
}
