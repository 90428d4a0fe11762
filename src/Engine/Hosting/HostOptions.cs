/*
 * Turns the command-line arguments into an immutable record of settings, and holds the defaults
 * and the help text. TryParse walks the arguments once, splits "--name=value", refuses repeated
 * names, and replaces the record with a changed copy for each option. Values come from the text
 * after "=" or from the next argument, in which case the shared index moves on past it. Session
 * options and the host port are read by the other half of this partial record. Parsing stops at
 * the first error, which comes back as one line of text.
 */
using System.Globalization;

namespace Engine.Hosting;

/// <summary>The command line of the desktop game: how big a window, where the data lives, when to stop.</summary>
public sealed partial record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    /// <summary>
    /// The upper bound of --width and --height alike; a larger number fails the parse and is not
    /// clamped.
    /// </summary>
    private const int LargestSide = 16384;

    /// <summary>
    /// The defaults 1280, 720 and 7777 stand here as plain text, so a change to DefaultWidth,
    /// DefaultHeight or DefaultPort must be repeated by hand.
    /// </summary>
    public const string Usage =
        """
        Usage: Brickhold [options]
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG before quitting
          --width W          window width in pixels (default 1280)
          --height H         window height in pixels (default 720)
          --data-dir DIR     keep saves, preferences and the log in DIR
          --stats            print frame-time statistics at exit
          --world N          play save slot N (default: the last one played)
          --seed S           the seed of a new world (a whole number)
          --host [PORT]      host a network game (default port 7777)
          --join ADDR[:PORT] join the network game hosted at ADDR
          --time-of-day T    start at a time of day: 0 midnight, 0.25 sunrise (dawn), 0.5 noon, 0.75 sunset (dusk)
          --fly-test         fly a fixed path through the world and print its figures
          --mute             play without any sound or music
          --dev              development run: frame read-out, time keys (F10, O, I), cursor left shown
          --structure-workshop [NAME]
                             open the structure workshop with a template (default WeirdHutFront)
          --scene NAME       open a test scene instead of the menu (creatures)
          --help             show this text
        """;

    /// <summary>Frames to run before quitting, or null to run until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public string? DataDirectory { get; init; }

    /// <summary>
    /// Set by --stats, and by --fly-test as well.
    /// </summary>
    public bool PrintStats { get; init; }

    /// <summary>Fly the scripted path through the world and print the run's figures at exit.</summary>
    public bool FlyTest { get; init; }

    /// <summary>
    /// Set by --help or -h. Parsing goes on after it, so a bad option later in the line still makes
    /// TryParse fail.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>Silence every sound and the music.</summary>
    public bool Mute { get; init; }

    /// <summary>A development run: the frame read-out, the time keys and a cursor that is never hidden.</summary>
    public bool Development { get; init; }

    /// <summary>Open the structure workshop instead of the world: the template's name, or empty for the default.</summary>
    public string? StructureWorkshop { get; init; }

    /// <summary>A test scene to open instead of the menu, by its command-line name.</summary>
    public string? Scene { get; init; }

    /// <summary>Reads the options; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        // On failure this still holds whatever was read before the bad option, so the caller must
        // look at the result before using it.
        options = new HostOptions();
        error = "";
        // Holds names without their values, so "--width=800 --width 600" fails at the second one.
        // "--help" and "-h" count as two different names.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            // The first "=" splits the argument: "--data-dir=a=b" gives the name "--data-dir" and
            // the value "a=b". Arguments with a single dash are left whole.
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }
            if (!seen.Add(arg))
            {
                error = $"option {arg} is given more than once";
                return false;
            }
            switch (arg)
            {
                case "--help" or "-h":
                case "--stats":
                case "--fly-test":
                case "--mute":
                case "--dev":
                    // "--mute=" is refused too: its inline value is empty, not null.
                    if (inlineValue is not null)
                    {
                        error = $"option {arg} takes no value";
                        return false;
                    }
                    options = arg switch
                    {
                        "--stats" => options with { PrintStats = true },
                        "--fly-test" => options with { FlyTest = true, PrintStats = true },
                        "--mute" => options with { Mute = true },
                        "--dev" => options with { Development = true },
                        _ => options with { ShowHelp = true },
                    };
                    break;
                case "--frames" or "--width" or "--height":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var text, out error))
                        return false;
                    // Only the window sides have the tighter limit; a frame count may use the
                    // whole positive int range.
                    var limit = arg == "--frames" ? int.MaxValue : LargestSide;
                    // NumberStyles.None accepts digits only, so signs and spaces fail here, as
                    // does a number too big for an int. Zero parses and is caught by the lower
                    // bound.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1 || number > limit)
                    {
                        error = $"option {arg} needs a whole number from 1 to {limit}, not '{text}'";
                        return false;
                    }
                    options = arg switch
                    {
                        "--frames" => options with { Frames = number },
                        "--width" => options with { Width = number },
                        _ => options with { Height = number },
                    };
                    break;
                case "--screenshot" or "--data-dir" or "--scene":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var path, out error))
                        return false;
                    options = arg switch
                    {
                        "--screenshot" => options with { ScreenshotPath = path },
                        "--data-dir" => options with { DataDirectory = path },
                        _ => options with { Scene = path },
                    };
                    break;
                // A name added to this case needs its own case in TryReadSessionOption, whose
                // default branch reports a bad --seed.
                case "--world" or "--seed" or "--join" or "--time-of-day":
                    if (!TakeValue(args, ref i, arg, inlineValue, out var sessionValue, out error)
                        || !TryReadSessionOption(arg, sessionValue, ref options, out error))
                        return false;
                    break;
                case "--host":
                    if (!TryReadHost(args, ref i, inlineValue, ref options, out error))
                        return false;
                    break;
                case "--structure-workshop":
                    string? template = inlineValue;
                    // The name is optional, so the next argument is taken only when it does not
                    // start with "--". With none the property becomes empty, which differs from
                    // null, the sign that the option was not given.
                    if (template is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        template = args[++i];
                    options = options with { StructureWorkshop = template ?? "" };
                    break;
                default:
                    // Quotes args[i] rather than arg, so the message shows the argument as typed,
                    // with any "=value". A stray word that no option took as its value ends up
                    // here too.
                    error = $"unknown option '{args[i]}'";
                    return false;
            }
        }
        // Checked after the loop, so the order in which the two options were given does not
        // matter.
        if (options.HostPort is not null && options.JoinAddress is not null)
        {
            error = "options --host and --join cannot be given together";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Moves i onto a value taken from the next argument, so that the loop's own step then passes
    /// it. "--seed -5" works because only a leading "--" marks an option, while "--seed --mute"
    /// fails for want of a value. An inline value may start with "--", but an empty one is refused
    /// in either form.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string value, out string error)
    {
        error = "";
        if (inlineValue is not null)
            value = inlineValue;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            value = args[++i];
        else
            value = "";
        if (value.Length == 0)
        {
            error = $"option {name} needs a value";
            return false;
        }
        return true;
    }
}
