using System.Numerics;
using OskavenFramework;

namespace Brickhold.Screens;

// The "Mini Map" thread: fills a picture whenever the last one has been taken.
public sealed partial class MiniMap
{
    public const int WaitMilliseconds = 10;

    private void UpdateMapLoop()
    {
        // The world the map was started for: a worker slow to stop reads no chunk of the next one.
        world?.BindThread();
        var threads = Threading.Instance;
        bool failureLogged = false;
        while (!stopRequested && threads is { engineRunning: true })
        {
            if (threads.SleepOrAbortIfEngineInactive())
                return;
            int half = halfSize;
            if (Volatile.Read(ref mapReady) || half <= 0 || mapColours.Length < 4 * half * half)
            {
                Thread.Sleep(WaitMilliseconds);
                continue;
            }
            var centre = centreIndex;
            try
            {
                if (ChunkManager.Instance is { } world && CalculatePicture(world, centre, half, mapColours))
                {
                    filledCentre = centre;
                    filledAny = true;
                }
            }
            catch (Exception e) when (e is not ThreadInterruptedException)
            {
                // A chunk recycled under the fill: this picture may hold wrong colours, the next one is whole.
                if (!failureLogged)
                    Engine.Log.Warning("The mini map skipped a picture: " + e.Message);
                failureLogged = true;
            }
            Volatile.Write(ref mapReady, true);
        }
    }

    /// <summary>
    /// Fills 2 × <paramref name="half"/> rows of as many columns round <paramref name="centre"/>, rows from the
    /// south up, from the ground-level chunk that holds the centre and its neighbours. False, and nothing
    /// written, when that chunk is not loaded. Any thread.
    /// </summary>
    public static bool CalculatePicture(ChunkManager world, BlockIndex centre, int half, Vector4[] into)
    {
        int width = world.chunkWidth;
        var chunkIndex = world.PositionToChunkIndex(centre);
        int groundRow = WorldSettings.Instance?.groundLevelChunkY ?? 0;
        if (world.GetChunk(default, chunkIndex.x, groundRow, chunkIndex.z, out _) is not { } chunk)
            return false;
        int cx = PositiveModulo(centre.x, width);
        int cz = PositiveModulo(centre.z, width);
        int k = 0;
        for (int j = -half; j < half; j++)
        {
            for (int i = -half; i < half; i++)
                into[k++] = chunk.GetTopBlockColor(cx + i, cz + j);
        }
        return true;
    }

    private static int PositiveModulo(int value, int width)
    {
        int r = value % width;
        return r < 0 ? r + width : r;
    }
}
