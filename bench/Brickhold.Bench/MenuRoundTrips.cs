using System.Diagnostics;
using System.Globalization;
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Bench;

/// <summary>
/// Five trips from the menu into a world and back in one headless run: the time to the world's first frame,
/// to the player standing in it, and back to the menu (final save included), the world threads still alive
/// after each return and the managed memory after each trip. `dotnet run -c Release --project bench/Brickhold.Bench -- menu-round-trips`.
/// </summary>
public static class MenuRoundTrips
{
    public const string Command = "menu-round-trips";
    private const int Trips = 5;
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
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"menu before the first trip: managed memory {SettledMemory() / 1048576.0:0.0} MB"));
        for (int trip = 0; trip < trips; trip++)
        {
            var clock = Stopwatch.StartNew();
            if (trip == 0)
                WorldSelectScreen.Instance!.StartNewGame();
            else
                WorldSelectScreen.Instance!.LoadWorld(0);
            loop.Step(1f / 60f);
            loop.Step(1f / 60f);
            double firstFrame = clock.Elapsed.TotalMilliseconds;
            loop.RunUntil(() =>
            {
                Thread.Sleep(1);
                return Player.Instance is { spawnFinished: true };
            }, MaxFrames);
            double spawned = clock.Elapsed.TotalMilliseconds;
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
                $"trip {trip + 1}: menu to first world frame {firstFrame:0} ms, to the player standing {spawned:0} ms, world to menu {back:0} ms, " +
                $"world threads alive {alive} of {started}, managed memory {memory / 1048576.0:0.0} MB ({100.0 * memory / firstMemory:0}% of the first trip)"));
        }
        Application.Quit();
        loop.Step(1f / 60f);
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
