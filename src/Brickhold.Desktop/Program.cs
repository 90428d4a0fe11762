using Brickhold;
using Engine.Desktop.Hosting;
using Engine.Hosting;

namespace Brickhold.Desktop;

public static class Program
{
    private const int BadOptions = 2;

    private const string TimeOfDayOption = "--time-of-day";

    public static int Main(string[] args)
    {
        if (!TakeTimeOfDay(ref args, out var timeError))
        {
            Console.Error.WriteLine($"{GameInfo.Title}: {timeError}");
            return BadOptions;
        }
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"{GameInfo.Title}: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return BadOptions;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            Console.WriteLine($"  {TimeOfDayOption} T   start at a time of day: 0 midnight, 0.25 sunrise, 0.5 noon, 0.75 sunset");
            return 0;
        }
        SessionOptions.Apply(options);
        GameScenes.Register();
        return DesktopHost.Run(options, GameInfo.Title, GameScenes.First);
    }

    // The game's own option: the time of day the world starts at, over the saved one.
    private static bool TakeTimeOfDay(ref string[] args, out string error)
    {
        error = "";
        int at = Array.FindIndex(args, a => a == TimeOfDayOption || a.StartsWith(TimeOfDayOption + "=", StringComparison.Ordinal));
        if (at < 0)
            return true;
        bool inline = args[at].Contains('=');
        string text = inline ? args[at][(TimeOfDayOption.Length + 1)..] : at + 1 < args.Length ? args[at + 1] : "";
        if (!float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float time)
            || !float.IsFinite(time))
        {
            error = $"option {TimeOfDayOption} needs a number such as 0.5, not '{text}'";
            return false;
        }
        LightingManager.StartTimeOfDay = time;
        args = [.. args[..at], .. args[(at + (inline ? 1 : 2))..]];
        return true;
    }
}
