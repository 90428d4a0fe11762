using System.Globalization;
using Engine;

namespace Brickhold;

/// <summary>
/// The world's seed kept a second time, as one line of text in "seed.txt" beside its region files,
/// written when the world is made (and the first time an older world without one is opened). It lets
/// a world whose store was damaged keep its seed, so its saved and its new chunks stay one world.
/// Main thread.
/// </summary>
public static class WorldSeedFile
{
    public const string FileName = "seed.txt";

    public static string PathFor(int slot) => Path.Combine(RegionData.WorldFolder(slot), FileName);

    /// <summary>The kept seed, or null when there is none or it cannot be read (logged).</summary>
    public static int? Read(int slot)
    {
        string path = PathFor(slot);
        string text;
        try
        {
            if (!File.Exists(path))
                return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the world's seed from {path}: {e.Message}");
            return null;
        }
        if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return seed;
        Log.Error($"The world's seed file {path} holds no seed: {LogText.Quote(text)}");
        return null;
    }

    /// <summary>Writes the seed through a temporary file; false (logged) when it cannot be written.</summary>
    public static bool Write(int slot, int seed)
    {
        string path = PathFor(slot);
        try
        {
            AtomicFile.WriteAllText(path, seed.ToString(CultureInfo.InvariantCulture) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep the world's seed in {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>True when the slot's world folder holds chunks: a world was played there.</summary>
    public static bool HasSavedChunks(int slot)
    {
        string folder = RegionData.WorldFolder(slot);
        return Directory.Exists(folder) && Directory.EnumerateFiles(folder, RegionData.RegionFilePrefix + "*" + RegionFile.Extension).Any();
    }
}
