using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Screenshot mode: the whole interface (every canvas of the world: the heads-up display, the panels, the
/// mini map, the tooltip box) and the outline of the block pointed at switched off, and back on at the next
/// toggle (the outline with the next block pointed at). Main thread only.
/// </summary>
public static class ScreenshotMode
{
    private static readonly List<SceneObject> Hidden = [];

    private static bool on;

    public static bool On => on;

    public static void Toggle()
    {
        on = !on;
        if (!on)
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
        SelectedBlockEffect.Instance?.Show(false);
    }

    /// <summary>A new world starts with its interface shown.</summary>
    internal static void Forget()
    {
        Hidden.Clear();
        on = false;
    }
}
