using System.Buffers;
using System.Globalization;
using Engine;

namespace Brickhold;

// Region files: "world" + slot + "/region" + "x,0,z" + ".bhd" in the save folder, one per region,
// read whole the first time the region is needed and written through a temporary file.
public sealed partial class RegionData
{
    public const string WorldFolderPrefix = "world";
    public const string RegionFilePrefix = "region";

    // One region file is written at a time, through this buffer; the store's lock is held only while
    // the records are read into it, so the terrain workers' look-ups do not wait on the disk.
    private readonly Lock writeLock = new();
    private readonly ArrayBufferWriter<byte> regionBytes = new(4096);
    private int saveSlot = -1;

    /// <summary>The slot whose world folder the files belong to; a negative slot writes no region file.</summary>
    public int SaveSlot => saveSlot;

    public void UseSaveSlot(int slot) => saveSlot = slot;

    /// <summary>The world folder of a slot, inside the preference store's folder.</summary>
    public static string WorldFolder(int slot) =>
        Path.Combine(Saving.SaveFolder, WorldFolderPrefix + slot.ToString(CultureInfo.InvariantCulture));

    /// <summary>The file of a region of the current slot; the world folder is made when it is missing.</summary>
    public string GetRegionPath(BlockIndex region)
    {
        string folder = WorldFolder(saveSlot);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, RegionFilePrefix + BlockIndex.Create(region.x, 0, region.z) + RegionFile.Extension);
    }

    /// <summary>Refills the region's entry from its file; damage is logged, keeps what could be read and a copy of the file.</summary>
    public void LoadRegion(BlockIndex region)
    {
        lock (storeLock)
        {
            var records = new Dictionary<long, List<int>>(regionDictionarySize);
            chunkData[region.GetKey()] = records;
            string path = GetRegionPath(region);
            byte[] bytes;
            try
            {
                if (!File.Exists(path))
                    return;
                bytes = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{RegionFile.InvalidFileMessage}{path} {e.Message}");
                return;
            }
            // A damaged file keeps a copy beside it; then the region is written again, whole, from what could be read.
            if (!RegionFile.Read(bytes, regionSize, records, path) && DamagedFile.KeepAside(path) is not null)
                ShowChunkNeedsSaved(region);
            Log.Info($"Loaded region: {path} ({records.Count} chunks)");
        }
    }

    /// <summary>Writes the region's file from the store; false (logged) when it cannot be written, the old file then stays whole.</summary>
    public bool SaveRegion(BlockIndex region) => SaveRegion(region, out _);

    /// <summary>As <see cref="SaveRegion(BlockIndex)"/>, with the region's count of changes the file holds. Never called with the store's lock held.</summary>
    private bool SaveRegion(BlockIndex region, out int changesWritten)
    {
        string path = GetRegionPath(region);
        lock (writeLock)
        {
            lock (storeLock)
            {
                regionBytes.ResetWrittenCount();
                RegionFile.Write(regionBytes, HeldRecords(region));
                changesWritten = ChangesOf(region.GetKey());
            }
            try
            {
                AtomicFile.WriteAllBytes(path, regionBytes.WrittenMemory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Cannot save the region file {path}: {e.Message}");
                return false;
            }
        }
        Log.Info("Saved world: " + path);
        return true;
    }

    /// <summary>Writes every region that took a record; one that fails does not stop the others.</summary>
    public int SaveActiveRegions()
    {
        int failed = 0;
        foreach (var region in ActiveRegions())
            if (!SaveRegion(region))
                failed++;
        return failed;
    }

    /// <summary>
    /// Saves the changed loaded chunks: the world manager queues them; with <paramref name="final"/>
    /// the final save follows. Nothing for a world that is not saved (negative slot).
    /// </summary>
    public void SaveAllChunks(bool final)
    {
        if (saveSlot < 0)
            return;
        SessionHooks.Streaming.SaveAllChunks();
        if (final)
            SaveLoadChunks.Instance?.DoFinalSave();
    }

    /// <summary>Empties the store and deletes the files of the slot chosen in the engine's preferences.</summary>
    public void DeleteWorldSaveFiles()
    {
        lock (storeLock)
        {
            chunkData.Clear();
            activeRegions.Clear();
        }
        int slot = Preferences.GetInt(GameData.CurrentSaveFileKey, 0);
        DeleteWorldFolder(slot);
        string store = Path.Combine(Saving.SaveFolder, Saving.FileNameFor(slot));
        if (File.Exists(store))
            File.Delete(store);
        Log.Info("Deleted world save files");
    }

    public static void DeleteWorldFolder(int slot)
    {
        string folder = WorldFolder(slot);
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>Appends a 32-bit integer, least significant byte first (the water file's writer uses it too).</summary>
    public static void AddIntToByteList(int value, List<byte> bytes)
    {
        bytes.Add((byte)value);
        bytes.Add((byte)(value >> 8));
        bytes.Add((byte)(value >> 16));
        bytes.Add((byte)(value >> 24));
    }
}
