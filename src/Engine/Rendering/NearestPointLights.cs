using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Picks, once a frame, the point lights nearest the viewer that the chunk shader draws: at most
/// <see cref="Cap"/> of the enabled point lights with some intensity and range. Light beyond the cap
/// still shows through the light grid baked into the meshes. Main thread only; allocates nothing.
/// </summary>
public sealed class NearestPointLights
{
    /// <summary>The shader's fixed number of point lights.</summary>
    public const int Cap = 8;

    private readonly Light[] chosen = new Light[Cap];
    private readonly float[] distances = new float[Cap];

    /// <summary>The chosen lights, nearest first.</summary>
    public ReadOnlySpan<Light> Chosen => chosen.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>World position (xyz) and range (w) of chosen light i.</summary>
    public readonly Vector4[] Positions = new Vector4[Cap];

    /// <summary>Colour times intensity of chosen light i.</summary>
    public readonly Vector4[] Colours = new Vector4[Cap];

    public void Select(IReadOnlyList<Light> lights, Vector3 viewer)
    {
        Count = 0;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind != LightKind.Point || light.Intensity <= 0f || light.Range <= 0f)
                continue;
            Insert(light, Vector3.DistanceSquared(light.Transform.Position, viewer));
        }
        for (int i = 0; i < Count; i++)
        {
            var light = chosen[i];
            var c = light.Color;
            Positions[i] = new Vector4(light.Transform.Position, light.Range);
            Colours[i] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 1f);
        }
    }

    // Keeps the list sorted nearest first; a light farther than a full list's last is left out.
    private void Insert(Light light, float distance)
    {
        int at = Count;
        while (at > 0 && distances[at - 1] > distance)
            at--;
        if (at >= Cap)
            return;
        int last = Math.Min(Count, Cap - 1);
        for (int i = last; i > at; i--)
        {
            chosen[i] = chosen[i - 1];
            distances[i] = distances[i - 1];
        }
        chosen[at] = light;
        distances[at] = distance;
        if (Count < Cap)
            Count++;
    }
}
