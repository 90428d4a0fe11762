using System.Globalization;
using System.Text;

namespace Brickhold.Bench;

/// <summary>
/// Where a run's processor time went, thread by thread: the kernel's counters of each thread of the process
/// (time on a core, user and system time, page faults, moves between cores, switches), added up by the
/// thread's name without its number, from when this was made. It tells the stage workers' share from the
/// collector's threads', the main thread's and the rest. Linux only; elsewhere it finds no threads.
/// </summary>
internal sealed class ThreadTimes
{
    private const string Tasks = "/proc/self/task";

    private readonly record struct Counters(long nanoseconds, long userTicks, long systemTicks, long faults, long moves, long switches)
    {
        public static Counters operator -(Counters a, Counters b) => new(a.nanoseconds - b.nanoseconds, a.userTicks - b.userTicks,
            a.systemTicks - b.systemTicks, a.faults - b.faults, a.moves - b.moves, a.switches - b.switches);

        public static Counters operator +(Counters a, Counters b) => new(a.nanoseconds + b.nanoseconds, a.userTicks + b.userTicks,
            a.systemTicks + b.systemTicks, a.faults + b.faults, a.moves + b.moves, a.switches + b.switches);
    }

    private readonly Dictionary<int, (string name, Counters counters)> start = Read();

    /// <summary>A line for each thread name, the most processor time first.</summary>
    public string Summary()
    {
        var byName = new Dictionary<string, (Counters sum, int threads)>();
        foreach (var (id, (name, counters)) in Read())
        {
            // A thread that started since is counted from zero; one whose id was reused under another name too.
            var since = start.TryGetValue(id, out var before) && before.name == name ? counters - before.counters : counters;
            string kind = name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', ' ', '#');
            var entry = byName.GetValueOrDefault(kind);
            byName[kind] = (entry.sum + since, entry.threads + 1);
        }
        // The kernel counts user and system time in hundredths of a second.
        var text = new StringBuilder();
        foreach (var (kind, (sum, threads)) in byName.OrderByDescending(e => e.Value.sum.nanoseconds))
        {
            if (sum.nanoseconds >= 500_000)
                text.Append(CultureInfo.InvariantCulture,
                    $"\n  {sum.nanoseconds / 1e9,6:0.000} s {kind} ({threads}): user {sum.userTicks / 100.0:0.00} s, system {sum.systemTicks / 100.0:0.00} s, " +
                    $"{sum.faults} page faults, {sum.moves} moves between cores, {sum.switches} switches");
        }
        return text.ToString();
    }

    private static Dictionary<int, (string, Counters)> Read()
    {
        var threads = new Dictionary<int, (string, Counters)>();
        if (!Directory.Exists(Tasks))
            return threads;
        foreach (var dir in Directory.GetDirectories(Tasks))
        {
            try
            {
                string name = File.ReadAllText(Path.Combine(dir, "comm")).Trim();
                string run = File.ReadAllText(Path.Combine(dir, "schedstat"));
                // The fields after the name in brackets: minor faults are the eighth, user and system time the twelfth and thirteenth.
                string stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                var counters = new Counters(Number(run[..run.IndexOf(' ')]), Number(fields[11]), Number(fields[12]), Number(fields[7]),
                    SchedulerField(dir, "se.nr_migrations"), SchedulerField(dir, "nr_switches"));
                threads[int.Parse(Path.GetFileName(dir), CultureInfo.InvariantCulture)] = (name, counters);
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return threads;
    }

    private static long SchedulerField(string dir, string name)
    {
        foreach (var line in File.ReadLines(Path.Combine(dir, "sched")))
        {
            if (line.StartsWith(name + " ", StringComparison.Ordinal))
                return Number(line[(line.IndexOf(':') + 1)..].Trim());
        }
        return 0;
    }

    private static long Number(string text) => long.Parse(text, CultureInfo.InvariantCulture);
}
