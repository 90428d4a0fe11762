using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Figures the game reports for a run, printed by the host with its frame statistics (the --stats line).
/// Each entry is read when the line is made. Main thread only.
/// </summary>
public static class RunStats
{
    private static readonly List<(string Name, Func<string> Value)> Entries = [];

    /// <summary>Adds a figure, or replaces the one of that name.</summary>
    public static void Set(string name, Func<string> value)
    {
        int index = Entries.FindIndex(entry => entry.Name == name);
        if (index >= 0)
            Entries[index] = (name, value);
        else
            Entries.Add((name, value));
    }

    /// <summary>"name value" pairs joined by commas; empty when the game reported nothing.</summary>
    public static string Summary()
    {
        var line = new StringBuilder();
        foreach (var (name, value) in Entries)
        {
            if (line.Length > 0)
                line.Append(", ");
            line.Append(name).Append(' ').Append(value());
        }
        return line.ToString();
    }

    internal static void Reset() => Entries.Clear();
}
