using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Bench;

/// <summary>
/// Six trips from the menu into a world and back in one headless run, in turn into two worlds (the first two
/// trips make them): the time to the world's first frame, to the player standing in it, and back to the menu
/// (final save included), the world threads still alive after each return, and the managed memory in each
/// world and after each return. A world that is left must free what it held, so the figures stay level.
/// `dotnet run -c Release --project bench/Brickhold.Bench -- menu-round-trips [trips]`.
/// </summary>
public static class MenuRoundTrips
{
    public const string Command = "menu-round-trips";
    private const int Trips = 6;
    private const int MaxFrames = 20000;

    public static void Run(string[] args)
    {
        int trips = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : Trips;
        using var scope = EngineReset.ForTests();
        PlayerStatics.Reset();
        var loop = scope.Loop;
        GameScenes.Register();
        Scenes.Load(MenuScene.Name);
        loop.RunFrames(2);
        long firstMemory = 0;
        int[] worlds = [-1, -1];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu before the first trip: managed memory {SettledMemory() / 1048576.0:0.0} MB"));
        for (int trip = 0; trip < trips; trip++)
        {
            var clock = Stopwatch.StartNew();
            int world = trip % 2;
            EnterWorld(worlds, world);
            loop.Step(1f / 60f);
            loop.Step(1f / 60f);
            double firstFrame = clock.Elapsed.TotalMilliseconds;
            loop.RunUntil(() =>
            {
                Thread.Sleep(1);
                return Player.Instance is { spawnFinished: true };
            }, MaxFrames);
            double spawned = clock.Elapsed.TotalMilliseconds;
            long inWorld = SettledMemory();
            var threads = new List<Thread>(Threading.Instance!.startedThreads.OfType<Thread>());
            threads.AddRange(ChunkManager.Instance.StageThreads);

            clock.Restart();
            SceneSwitch.LeaveWorldForMenu();
            loop.Step(1f / 60f);
            double back = clock.Elapsed.TotalMilliseconds;
            loop.RunFrames(2);
            int alive = threads.Count(t => t.IsAlive);
            int started = threads.Count;
            // The threads' bodies hold their world: let go of them before the memory is read.
            threads.Clear();
            long memory = SettledMemory();
            if (trip == 0)
                firstMemory = memory;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"trip {trip + 1} (world {(char)('A' + world)}): in the world {inWorld / 1048576.0:0.0} MB; menu to first world frame {firstFrame:0} ms, to the player standing {spawned:0} ms, world to menu {back:0} ms, " +
                $"world threads alive {alive} of {started}, managed memory {memory / 1048576.0:0.0} MB ({100.0 * memory / firstMemory:0}% of the first trip)"));
        }
        Application.Quit();
        loop.Step(1f / 60f);
    }

    // Apart, so that no local of the long loop keeps the menu that was left.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void EnterWorld(int[] worlds, int world)
    {
        if (worlds[world] < 0)
        {
            worlds[world] = WorldSlots.LowestFree();
            WorldSelectScreen.Instance!.StartNewGame();
        }
        else
        {
            WorldSelectScreen.Instance!.LoadWorld(worlds[world]);
        }
    }

    // What the finalisers free takes a second collection to go.
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
