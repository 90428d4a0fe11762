namespace OskavenFramework;

/// <summary>A pool's owner that makes objects ahead of need: one at a time, until it has made all it should.</summary>
internal interface IMakesAhead
{
    /// <summary>Makes one object ahead; false when every pool holds what it should.</summary>
    bool MakeOneAhead();
}

/// <summary>
/// The pace of making objects ahead of need (creatures, weather effects): a few a frame while the loading screen shows
/// and nobody plays yet, one a frame after, so that play never makes them and no frame of play pays for more than one.
/// </summary>
internal static class MadeAhead
{
    /// <summary>Objects made ahead in a frame while the world's starting area loads.</summary>
    public const int WhileLoading = 16;

    /// <summary>One frame's share; <paramref name="done"/> is set once nothing is left to make. Main thread.</summary>
    public static void Step(IMakesAhead maker, ref bool done)
    {
        if (done)
            return;
        int budget = Brickhold.ChunkManager.StartingAreaLoading ? WhileLoading : 1;
        for (int made = 0; made < budget; made++)
        {
            if (!maker.MakeOneAhead())
            {
                done = true;
                return;
            }
        }
    }
}
