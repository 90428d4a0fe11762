using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// A row of status icons for a saved value: each icon stands for two points, shown full, half or empty. A
/// negative value (nothing saved) hides the icons. Main thread only.
/// </summary>
public sealed class SavedStatusBar : Component
{
    public Image[] icons = [];
    public Sprite? full;
    public Sprite? half;
    public Sprite? empty;
    /// <summary>The value a full bar stands for.</summary>
    public float maxValue = 20f;

    private float currentValue = -1f;

    public float CurrentValue
    {
        get => currentValue;
        set
        {
            currentValue = float.IsFinite(value) ? Math.Min(value, maxValue) : -1f;
            Redraw();
        }
    }

    private void Redraw()
    {
        bool known = currentValue >= 0f;
        float perIcon = icons.Length == 0 ? 1f : maxValue / icons.Length;
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = icons[i];
            icon.SceneObject.SetActive(known);
            if (!known)
                continue;
            float left = currentValue - (i * perIcon);
            icon.Sprite = left >= perIcon ? full : left >= perIcon / 2f ? half : empty;
        }
    }
}
