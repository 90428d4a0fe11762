using Brickhold.StructureBuilding;
using Engine;

namespace Brickhold;

// Reading a structure template into a chunk as if it were the chunk's saved record: the structure
// workshop loads its template this way.
public sealed partial class SaveLoadChunks
{
    /// <summary>
    /// Fills a chunk from a template's record (no states, no herds) and returns the template's floor
    /// length; 0, with nothing changed, when there is no catalogue or the template cannot be read.
    /// </summary>
    public int LoadStructure(Chunk chunk, StructureType type)
    {
        if (StructureData.Instance is not { } catalogue)
        {
            Log.Error("No structure catalogue to load " + type + " from");
            return 0;
        }
        List<int>? record = new(256);
        if (!catalogue.ReadStructureData(type, ref record, out int floorLength) || record is null)
            return 0;
        // A template carries no herds: its record ends with a herd count of 0.
        record.Add(0);
        return ChunkRecordReader.Apply(chunk, record) ? floorLength : 0;
    }
}
