using Engine.Scene;

namespace Engine.Rendering;

public enum LightKind
{
    Directional,
    Point,
    Spot,
}

public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>
/// A scene light: a directional light shines along its object's forward axis, a point light from its
/// object's position out to <see cref="Range"/>. Enabled lights are listed in <see cref="Active"/> for
/// the renderer, which draws a fixed number of point lights. Main thread only.
/// </summary>
public sealed class Light : Component
{
    private static readonly List<Light> active = [];

    /// <summary>The enabled lights, in no particular order.</summary>
    public static IReadOnlyList<Light> Active => active;

    public LightKind Kind { get; set; } = LightKind.Point;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public Color Color { get; set; } = Color.White;
    /// <summary>The scene layers the light shines on, one bit a layer.</summary>
    public int CullingMask { get; set; } = -1;
    public float ShadowStrength { get; set; } = 1f;
    public LightShadows Shadows { get; set; }

    internal int ActiveIndex { get; set; } = -1;

    protected override Component Clone()
    {
        var clone = (Light)base.Clone();
        clone.ActiveIndex = -1;
        return clone;
    }

    protected override void OnEnabled()
    {
        if (ActiveIndex >= 0)
            return;
        ActiveIndex = active.Count;
        active.Add(this);
    }

    // Swaps the last light into the hole, as lights of a whole chunk go at once.
    protected override void OnDisabled()
    {
        if (ActiveIndex < 0)
            return;
        var last = active[^1];
        active[ActiveIndex] = last;
        last.ActiveIndex = ActiveIndex;
        active.RemoveAt(active.Count - 1);
        ActiveIndex = -1;
    }

    internal static void Reset()
    {
        foreach (var light in active)
            light.ActiveIndex = -1;
        active.Clear();
    }
}
