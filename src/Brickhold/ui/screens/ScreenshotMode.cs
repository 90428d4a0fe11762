using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Screenshot mode: the whole interface (every canvas of the world: the heads-up display, the panels, the
/// mini map, the tooltip box) switched off, and back on at the next toggle. Main thread only.
/// </summary>
public static class ScreenshotMode
{
    private static readonly List<SceneObject> Hidden = [];

    public static bool On => Hidden.Count > 0;

    public static void Toggle()
    {
        if (On)
        {
            foreach (var shown in Hidden)
            {
                if (!shown.IsDestroyed)
                    shown.SetActive(true);
            }
            Hidden.Clear();
            return;
        }
        foreach (var canvas in SceneObject.FindComponents<Canvas>())
        {
            var target = canvas.SceneObject;
            if (target.ActiveSelf)
            {
                target.SetActive(false);
                Hidden.Add(target);
            }
        }
    }

    /// <summary>A new world starts with its interface shown.</summary>
    internal static void Forget() => Hidden.Clear();
}
