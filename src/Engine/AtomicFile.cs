namespace Engine;

/// <summary>
/// Writes a file so that a crash or a failed write never leaves it half written: the content goes to a
/// temporary file in the same folder, which then replaces the old file in one rename. Any thread may call it;
/// two threads saving the same file at once each write whole files and the later rename wins.
/// </summary>
public static class AtomicFile
{
    private static long counter;

    /// <summary>Writes the file through <paramref name="write"/>; on failure the old file stays as it was and the exception is rethrown.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath) ?? ".";
        Directory.CreateDirectory(folder);
        string temporary = $"{fullPath}.{Environment.ProcessId}-{Interlocked.Increment(ref counter)}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        Write(path, stream =>
        {
            using var writer = new StreamWriter(stream, leaveOpen: true);
            writer.Write(text);
        });

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    /// <summary>
    /// Removes the temporary files that a crash left in <paramref name="folder"/> and the folders below it:
    /// those of a process that no longer runs, or older than a few minutes (no save takes that long).
    /// Returns how many went. Call when the folder is opened, before anything saves, and only on files no
    /// other running game may be writing; <paramref name="below"/> false leaves the folders below alone.
    /// </summary>
    public static int RemoveLeftovers(string folder, bool below = true) =>
        RemoveLeftovers(folder, "*.tmp", below ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly);

    /// <summary>The same for the temporary files of the one file <paramref name="path"/>.</summary>
    public static int RemoveLeftoversOf(string path) =>
        RemoveLeftovers(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", Path.GetFileName(path) + ".*.tmp", SearchOption.TopDirectoryOnly);

    private static int RemoveLeftovers(string folder, string pattern, SearchOption depth)
    {
        int removed = 0;
        if (!Directory.Exists(folder))
            return 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, pattern, depth))
            {
                if (IsLeftOver(path, DateTime.UtcNow) && TryDelete(path))
                    removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot look for temporary files in {folder}: {e.Message}");
        }
        if (removed > 0)
            Log.Info($"Removed {removed} temporary file(s) left by an earlier run in {folder}");
        return removed;
    }

    /// <summary>A temporary file of ours ("name.pid-n.tmp") whose writer has gone.</summary>
    internal static bool IsLeftOver(string path, DateTime nowUtc)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        int dot = name.LastIndexOf('.');
        int dash = name.LastIndexOf('-');
        if (dot < 0 || dash < dot
            || !int.TryParse(name.AsSpan(dot + 1, dash - dot - 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)
            || !long.TryParse(name.AsSpan(dash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
            return false;
        if (pid == Environment.ProcessId)
            return false;
        return nowUtc - File.GetLastWriteTimeUtc(path) > LeftoverAge || !IsRunning(pid);
    }

    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot remove the temporary file {path}: {e.Message}");
            return false;
        }
    }
}
