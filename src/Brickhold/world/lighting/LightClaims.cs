namespace Brickhold;

/// <summary>
/// Which chunks are being lit now. A light calculation writes only its own chunk and reads the 26
/// around it, so two calculations may run at once unless their chunks touch (side, edge or corner);
/// a calculation whose chunk touches one being lit waits until that one is done. Any thread; the
/// table is guarded by <see cref="LightingManager.LightingLock"/>, held only to look and to note.
/// </summary>
internal static class LightClaims
{
    private const int WaitMilliseconds = 2;

    private static readonly List<Claim> Claims = new(32);
    private static readonly ManualResetEventSlim Released = new(false);

    /// <summary>A chunk's place while it is lit (block coordinates of its corner and its size).</summary>
    internal readonly record struct Claim(int x, int y, int z, int width, int height)
    {
        public bool Touches(in Claim other) =>
            Math.Abs(x - other.x) <= width && Math.Abs(y - other.y) <= height && Math.Abs(z - other.z) <= width;
    }

    /// <summary>Waits until no chunk touching this one is being lit, then notes it as being lit.</summary>
    public static Claim Enter(Chunk chunk)
    {
        var manager = ChunkManager.Instance;
        var claim = new Claim(chunk.indexX, chunk.indexY, chunk.indexZ, manager.chunkWidth, manager.chunkHeight);
        while (true)
        {
            lock (LightingManager.LightingLock)
            {
                if (!TouchesAny(claim))
                {
                    Claims.Add(claim);
                    return claim;
                }
                Released.Reset();
            }
            Released.Wait(WaitMilliseconds);
        }
    }

    /// <summary>Gives the place back and wakes the calculations that wait for it.</summary>
    public static void Exit(in Claim claim)
    {
        lock (LightingManager.LightingLock)
        {
            Claims.Remove(claim);
            Released.Set();
        }
    }

    private static bool TouchesAny(in Claim claim)
    {
        foreach (var held in Claims)
        {
            if (held.Touches(claim))
                return true;
        }
        return false;
    }
}
