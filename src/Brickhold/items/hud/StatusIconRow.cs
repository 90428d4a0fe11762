using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>A bar drawn as a row of icons, each full, half or empty: ten icons show a fraction in twentieths.</summary>
public sealed class StatusIconRow
{
    private readonly Image[] icons;
    private readonly Sprite full, half, empty;
    private int shownHalves = -1;

    /// <summary>The row under <paramref name="parent"/>; <paramref name="rightToLeft"/> fills from the right end.</summary>
    public StatusIconRow(RectTransform parent, string name, Vector2 position, int count, float size, bool rightToLeft, Sprite full, Sprite half, Sprite empty)
    {
        this.full = full;
        this.half = half;
        this.empty = empty;
        Row = RectTransform.Of(new SceneObject(name, parent.Transform));
        float width = count * size + (count - 1) * 2f;
        Row.Place(new Vector2(0.5f, 1f), new Vector2(rightToLeft ? 1f : 0f, 1f), position, new Vector2(width, size));
        icons = new Image[count];
        for (int i = 0; i < count; i++)
        {
            var element = RectTransform.Of(new SceneObject(name + " " + i, Row.Transform));
            float x = rightToLeft ? width - (i + 1) * size - i * 2f : i * (size + 2f);
            element.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, 0f), new Vector2(size));
            icons[i] = element.SceneObject.AddComponent<Image>();
            icons[i].CatchesPointer = false;
        }
        Show(0f);
    }

    public RectTransform Row { get; }

    /// <summary>Shows a fraction 0..1; only a change touches the images.</summary>
    public void Show(float fraction)
    {
        int halves = (int)MathF.Round(Math.Clamp(fraction, 0f, 1f) * icons.Length * 2);
        if (halves == shownHalves)
            return;
        shownHalves = halves;
        for (int i = 0; i < icons.Length; i++)
        {
            var sprite = halves >= 2 * i + 2 ? full : halves == 2 * i + 1 ? half : empty;
            if (icons[i].Sprite != sprite)
            {
                icons[i].Sprite = sprite;
                icons[i].SetVerticesDirty();
            }
        }
    }
}
