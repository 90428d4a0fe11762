namespace Brickhold.StructureBuilding;

// Foundation points: up to five around each building, each with the outward step a farm is pushed
// along and one of twelve slots round the village; the first building to offer a slot gets it.
public sealed partial class VillageBuilder
{
    private void AddFoundations(int x, int y, int z, int hb, Direction facing)
    {
        switch (facing)
        {
            case Direction.Right:
                AddFoundation(x - hb, y, z, -1, 0, 0);
                AddFoundation(x, y, z - hb, 0, -1, 1);
                AddFoundation(x, y, z + hb, 0, 1, 2);
                AddFoundation(x - hb, y, z - hb, -1, -1, 3);
                AddFoundation(x - hb, y, z + hb, -1, 1, 4);
                break;
            case Direction.Left:
                AddFoundation(x + hb, y, z, 1, 0, 5);
                AddFoundation(x, y, z - hb, 0, -1, 6);
                AddFoundation(x, y, z + hb, 0, 1, 7);
                AddFoundation(x + hb, y, z - hb, 1, -1, 8);
                AddFoundation(x + hb, y, z + hb, 1, 1, 9);
                break;
            case Direction.Front:
                AddFoundation(x, y, z - hb, 0, -1, 11);
                AddFoundation(x + hb, y, z, 1, 0, 6);
                AddFoundation(x - hb, y, z, -1, 0, 1);
                AddFoundation(x + hb, y, z - hb, 1, -1, 8);
                AddFoundation(x - hb, y, z - hb, -1, -1, 3);
                break;
            case Direction.Back:
                AddFoundation(x, y, z + hb, 0, 1, 10);
                AddFoundation(x + hb, y, z, 1, 0, 7);
                AddFoundation(x - hb, y, z, -1, 0, 2);
                AddFoundation(x + hb, y, z + hb, 1, 1, 9);
                AddFoundation(x - hb, y, z + hb, -1, 1, 4);
                break;
        }
    }

    private void AddFoundation(int x, int y, int z, int stepX, int stepZ, int slot)
    {
        if (usedFoundationSlots.Contains(slot))
            return;
        foundationPositions.Add(BlockIndex.Create(x, y, z));
        foundationStepsX.Add(stepX);
        foundationStepsZ.Add(stepZ);
        usedFoundationSlots.Add(slot);
    }

    /// <summary>The free foundation points of the village just built (for tests).</summary>
    internal int FreeFoundationCount => foundationPositions.Count;
}
