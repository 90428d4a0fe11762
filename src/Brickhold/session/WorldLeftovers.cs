using Engine;

namespace Brickhold;

/// <summary>
/// Clears the temporary files a crash left among one world's files and the files all worlds share. Only the game
/// holding that world's lock calls it, for that world alone: another game playing another world may be writing
/// that world's files at this very moment, however long it takes. Main thread only.
/// </summary>
public static class WorldLeftovers
{
    public static void Remove(int slot)
    {
        if (slot >= 0)
        {
            AtomicFile.RemoveLeftovers(RegionData.WorldFolder(slot));
            AtomicFile.RemoveLeftoversOf(Path.Combine(Saving.SaveFolder, Saving.FileNameFor(slot)));
        }
        AtomicFile.RemoveLeftoversOf(Path.Combine(Saving.SaveFolder, Saving.FileNameFor(Saving.GlobalSlot)));
        AtomicFile.RemoveLeftovers(DataFolder.Path, below: false);
    }
}
