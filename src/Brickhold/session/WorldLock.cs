using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Brickhold;

/// <summary>
/// Keeps two copies of the game from playing one world: the game playing world N holds "worldN.lock" beside
/// the world's folder, naming its process id and the time that process started. A lock whose process is gone
/// (a crash, a kill) is taken over; the start time tells a process that merely got the old id again from the
/// one that wrote the lock, and a lock naming this very process is its own. Main thread only.
/// </summary>
public static class WorldLock
{
    public const string Extension = ".lock";

    // The system's start time read back may differ from the one written by a fraction of a second.
    private static readonly long StartTolerance = TimeSpan.TicksPerSecond;

    public static string PathFor(int slot) => RegionData.WorldFolder(slot) + Extension;

    /// <summary>The one line that says why world <paramref name="slot"/> is not opened here.</summary>
    public static string HeldElsewhereMessage(int slot, int processId) =>
        $"World {slot.ToString(CultureInfo.InvariantCulture)} is already open in another game (process {processId.ToString(CultureInfo.InvariantCulture)})";

    /// <summary>The id of another running game that holds world <paramref name="slot"/>, or null when none does.</summary>
    public static int? HolderElsewhere(int slot)
    {
        return slot < 0 ? null : ReadLiveHolder(PathFor(slot));
    }

    /// <summary>
    /// Takes the lock of world <paramref name="slot"/> for this process (a lock left by a process that is gone is
    /// taken over); false, with the holder's id, when another running game holds it. Negative slots keep no files
    /// and take no lock.
    /// </summary>
    public static bool TryTake(int slot, out int holder)
    {
        holder = 0;
        if (slot < 0)
            return true;
        string path = PathFor(slot);
        // Two tries: a lock that was stale is removed, and a game starting at the same moment may take it first.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            if (TryCreate(path))
                return true;
            if (ReadLiveHolder(path) is { } live)
            {
                holder = live;
                return false;
            }
            Log.Info($"The lock {path} of a game that is no longer running is taken over");
            TryDelete(path);
        }
        // The file could be neither made nor cleared (a read-only folder): the world is played unlocked, as before locks.
        Log.Warning($"The lock {path} cannot be taken; world {slot} is played without it");
        return true;
    }

    /// <summary>Lets go of world <paramref name="slot"/>'s lock if this process holds it.</summary>
    public static void Release(int slot)
    {
        if (slot < 0)
            return;
        string path = PathFor(slot);
        if (ReadRecord(path) is { } record && record.Id == Environment.ProcessId)
            TryDelete(path);
    }

    private static bool TryCreate(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            using var writer = new StreamWriter(stream);
            writer.WriteLine(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            writer.WriteLine(StartTicks(Process.GetCurrentProcess()).ToString(CultureInfo.InvariantCulture));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The holder named by the lock while that very process still runs; null for no lock, a damaged one or a gone process.
    private static int? ReadLiveHolder(string path)
    {
        if (ReadRecord(path) is not { } record || record.Id == Environment.ProcessId)
            return null;
        try
        {
            using var process = Process.GetProcessById(record.Id);
            return process.HasExited || Math.Abs(StartTicks(process) - record.StartTicks) > StartTolerance ? null : record.Id;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return null;
        }
    }

    private static (int Id, long StartTicks)? ReadRecord(string path)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path))
                return null;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (lines.Length < 2
            || !int.TryParse(lines[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id)
            || !long.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out long ticks))
            return null;
        return (id, ticks);
    }

    private static long StartTicks(Process process) => process.StartTime.ToUniversalTime().Ticks;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The lock {path} cannot be removed: {e.Message}");
        }
    }
}
