using System.Globalization;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// The cover over the window while a world's starting area loads: a bar and a count of the chunks built out
/// of those the player needs before dropping in. The switcher's spawn hook fades it away. Main thread only.
/// </summary>
public sealed class LoadingOverlay : Engine.Scene.Component
{
    public Image? bar;
    public Text? label;
    private int shownReady = -1;
    private int shownNeeded = -1;

    /// <summary>The chunks built and the chunks needed, 0 and 0 while there is no world.</summary>
    public static (int Ready, int Needed) Progress()
    {
        if (RunningWorld.Manager is not { } world)
            return (0, 0);
        int needed = Math.Max(1, world.startingAreaSize * world.startingAreaSize);
        return (Math.Clamp(world.chunksSpawned, 0, needed), needed);
    }

    public static string Describe(int ready, int needed) =>
        "Loading world: " + ready.ToString(CultureInfo.InvariantCulture) + " / " + needed.ToString(CultureInfo.InvariantCulture) + " chunks";

    protected override void OnFrame()
    {
        var (ready, needed) = Progress();
        if (ready == shownReady && needed == shownNeeded)
            return;
        shownReady = ready;
        shownNeeded = needed;
        if (bar is not null)
            bar.FillAmount = needed == 0 ? 0f : ready / (float)needed;
        if (label is not null)
            label.Value = Describe(ready, needed);
    }
}
