using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Text labels at points of the world, drawn each frame where the main camera sees them (centred over the
/// point, dark-shadowed so they read on sky and stone). Lives with its scene: the labels go with it.
/// </summary>
public sealed class WorldLabels : Component
{
    private List<WorldLabel> labels = [];

    /// <summary>Screen pixels per font pixel.</summary>
    public int PixelSize { get; set; } = 2;

    public Color Color { get; set; } = Color.White;

    public int Count => labels.Count;

    public WorldLabel this[int index] => labels[index];

    /// <summary>Adds a label and returns its index, which <see cref="Replace"/> takes.</summary>
    public int Add(Vector3 position, string text)
    {
        labels.Add(new WorldLabel(position, text ?? ""));
        return labels.Count - 1;
    }

    public void Replace(int index, Vector3 position, string text) => labels[index] = new WorldLabel(position, text ?? "");

    public void Clear() => labels.Clear();

    protected override Component Clone()
    {
        var copy = (WorldLabels)base.Clone();
        copy.labels = [.. labels];
        return copy;
    }

    protected override void OnLateFrame()
    {
        var camera = Camera.Main;
        if (camera == null || labels.Count == 0)
            return;
        var shadow = new Color(0f, 0f, 0f, Color.A * 0.75f);
        float width = UISystem.ScreenWidth, height = UISystem.ScreenHeight;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0 || UISystem.WorldToScreen(camera, label.Position) is not { } point)
                continue;
            if (point.X < 0f || point.Y < 0f || point.X > width || point.Y > height)
                continue;
            var box = new Rect(point.X - 200f, point.Y - 50f, 400f, 100f);
            UILabels.Draw(box with { X = box.X + PixelSize, Y = box.Y + PixelSize }, label.Text, shadow, PixelSize, TextAnchor.MiddleCenter);
            UILabels.Draw(box, label.Text, Color, PixelSize, TextAnchor.MiddleCenter);
        }
    }
}

/// <summary>One world label: where it hangs and what it says.</summary>
public readonly record struct WorldLabel(Vector3 Position, string Text);
