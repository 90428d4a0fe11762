/*
 * Compares the first argument with each tool's command word, exactly and case-sensitively, and
 * passes that tool the remaining arguments; with no argument or an unknown word, BenchmarkDotNet's
 * switcher gets the whole array.
 */
using BenchmarkDotNet.Running;
using Brickhold.Bench;

if (args.Length > 0 && args[0] == BiomeMapPicture.Command)
    BiomeMapPicture.Run(args[1..]);
else if (args.Length > 0 && args[0] == VillageSeedSearch.Command)
    VillageSeedSearch.Run(args[1..]);
else if (args.Length > 0 && args[0] == HeadlessFlight.Command)
    HeadlessFlight.Run(args[1..]);
else if (args.Length > 0 && args[0] == BoxBench.Command)
    BoxBench.Run(args[1..]);
else if (args.Length > 0 && args[0] == MenuRoundTrips.Command)
    MenuRoundTrips.Run(args[1..]);
else if (args.Length > 0 && args[0] == SoundFiles.Command)
    SoundFiles.Run(args[1..]);
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
