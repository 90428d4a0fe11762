namespace Engine;

/// <summary>
/// Keeps a copy of a file found damaged beside it ("name.damaged", then "name.damaged2", …) before
/// anything may write over it, so what could not be read is never lost. A copy with the same bytes
/// already there is not made again. Any thread.
/// </summary>
public static class DamagedFile
{
    public const string Suffix = ".damaged";

    /// <summary>The path of the copy (new or already there), or null (logged) when none could be made.</summary>
    public static string? KeepAside(string path)
    {
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            string aside = path + Suffix;
            for (int n = 2; File.Exists(aside); n++)
            {
                if (File.ReadAllBytes(aside).AsSpan().SequenceEqual(bytes))
                    return aside;
                aside = path + Suffix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            AtomicFile.WriteAllBytes(aside, bytes);
            Log.Warning($"The damaged file {path} is kept as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot keep a copy of the damaged file {path}: {e.Message}");
            return null;
        }
    }
}
