using System.Globalization;
using Brickhold.Generators;
using Engine;

namespace Brickhold;

/// <summary>
/// The world's seed kept a second time, as a line of text in "seed.txt" beside its region files, with
/// the world's seed mixing on a second line, written when the world is made (and the first time an
/// older world without one is opened). It lets a world whose store was damaged keep its seed, so its
/// saved and its new chunks stay one world. A file of an older world has the seed alone. Main thread.
/// </summary>
public static class WorldSeedFile
{
    public const string FileName = "seed.txt";

    public static string PathFor(int slot) => Path.Combine(RegionData.WorldFolder(slot), FileName);

    /// <summary>The kept seed, or null when there is none or it cannot be read (logged).</summary>
    public static int? Read(int slot)
    {
        if (ReadLines(slot) is not { } lines)
            return null;
        if (lines.Length > 0 && int.TryParse(lines[0].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
            return seed;
        Log.Error($"The world's seed file {PathFor(slot)} holds no seed: {LogText.Quote(string.Join('\n', lines))}");
        return null;
    }

    /// <summary>The kept seed mixing; null when the file has none (an older world's) or it cannot be read (logged).</summary>
    public static SeedMixing? ReadMixing(int slot)
    {
        if (ReadLines(slot) is not { Length: > 1 } lines || lines[1].Trim().Length == 0)
            return null;
        if (int.TryParse(lines[1].Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && Enum.IsDefined((SeedMixing)value))
            return (SeedMixing)value;
        Log.Error($"The world's seed file {PathFor(slot)} holds an unknown seed mixing: {LogText.Quote(lines[1])}");
        return null;
    }

    private static string[]? ReadLines(int slot)
    {
        string path = PathFor(slot);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path).Split('\n') : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the world's seed from {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the seed and its mixing through a temporary file; false (logged) when it cannot be written.</summary>
    public static bool Write(int slot, int seed, SeedMixing mixing)
    {
        string path = PathFor(slot);
        try
        {
            AtomicFile.WriteAllText(path, seed.ToString(CultureInfo.InvariantCulture) + "\n" + ((int)mixing).ToString(CultureInfo.InvariantCulture) + "\n");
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
