/*
 * Turns the command line into settings and a first scene, then hands control to the desktop host,
 * whose result becomes the exit code. Bad options and the help text end the program before the
 * host runs. The settings are written to static members of the game's classes, so they must be in
 * place before DesktopHost.Run.
 */
using Brickhold;
using Engine.Desktop.Hosting;
using Engine.Hosting;

namespace Brickhold.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // While the window opens: a world opened from the menu or at once finds its hot loops compiled
        // and the sound effects made.
        MainScene.PrepareAhead();
        if (!HostOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"{GameInfo.Title}: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return ExitCodes.BadOptions;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }
        SessionOptions.Apply(options);
        AudioObjects.Mute = options.Mute;
        if (options.TimeOfDay is float time)
            LightingManager.StartTimeOfDay = time;
        if (options.FlyTest)
        {
            MainScene.FlyTest = true;
            // A frame count given by the user wins; the flight path's own is used only when there
            // is none.
            options = options with { Frames = options.Frames ?? FlightPath.DefaultFrames };
        }
        GameScenes.Register();
        string first = GameScenes.FirstFor(options);
        if (options.StructureWorkshop is { } template)
        {
            if (template.Length > 0)
            {
                // Enum.TryParse also accepts numbers, even ones that no member has, so the bounds
                // check is needed to refuse those outside the templates.
                if (!Enum.TryParse(template, false, out StructureBuilding.StructureType type)
                    || type is <= StructureBuilding.StructureType.None or >= StructureBuilding.StructureType.Last)
                {
                    Console.Error.WriteLine($"{GameInfo.Title}: '{template}' names no structure template");
                    return ExitCodes.BadOptions;
                }
                StructureWorkshopScene.Template = type;
            }
            first = StructureWorkshopScene.Name;
        }
        // Checked last, so a named test scene replaces the workshop when both options are given.
        if (options.Scene is { } scene)
        {
            if (GameScenes.TestScene(scene) is not { } named)
            {
                Console.Error.WriteLine($"{GameInfo.Title}: '{scene}' names no test scene");
                return ExitCodes.BadOptions;
            }
            first = named;
        }
        return DesktopHost.Run(options, GameInfo.Title, first);
    }
}
