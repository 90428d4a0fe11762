using System.Buffers.Binary;
using Engine;

namespace Brickhold;

// The world's water sources in "WaterData.bhd" beside its region files: 12 bytes a source (x, y, z,
// signed 32-bit, lowest byte first), no header. Flowing water is rebuilt by spreading when chunks load.
public sealed partial class WaterManager
{
    public const string WaterFileName = "WaterData.bhd";
    private const int RecordSize = 12;

    public string waterFilePath = "";

    /// <summary>The file of the world being played; empty while no world is chosen.</summary>
    public string GetWaterFilePath()
    {
        if (waterFilePath.Length == 0 && GameData.Instance is { saveFileNumber: >= 0 } session)
            waterFilePath = Path.Combine(RegionData.WorldFolder(session.saveFileNumber), WaterFileName);
        return waterFilePath;
    }

    /// <summary>Writes every source through a temporary file, so that a failed save leaves the old file whole.</summary>
    public void SaveData()
    {
        string path = GetWaterFilePath();
        if (path.Length == 0)
            return;
        byte[] bytes;
        lock (tableLock)
        {
            int sources = 0;
            foreach (var cell in waterData.Values)
                if (cell.isSource)
                    sources++;
            bytes = new byte[sources * RecordSize];
            int offset = 0;
            foreach (var cell in waterData.Values)
            {
                if (!cell.isSource)
                    continue;
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), cell.index.x);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset + 4), cell.index.y);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset + 8), cell.index.z);
                offset += RecordSize;
            }
        }
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to save water data to " + path + ": " + e.Message);
        }
    }

    /// <summary>
    /// Reads the sources of the world; a missing file means none. A cut last record is logged and skipped, and the
    /// file is kept aside before the next save writes over it.
    /// </summary>
    public void LoadData()
    {
        string path = GetWaterFilePath();
        if (path.Length == 0 || !File.Exists(path))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed to read water data from " + path + ": " + e.Message);
            return;
        }
        int whole = bytes.Length - bytes.Length % RecordSize;
        for (int o = 0; o < whole; o += RecordSize)
        {
            LoadSourceBlock(BlockIndex.Create(
                BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(o)),
                BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(o + 4)),
                BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(o + 8))));
        }
        if (whole < bytes.Length)
        {
            Log.Error("Corrupt water data: " + (bytes.Length - whole) + " trailing bytes at offset " + whole + " in " + path);
            DamagedFile.KeepAside(path);
        }
    }
}
