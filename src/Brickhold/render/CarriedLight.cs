using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Keeps a carried model as bright as the world around it: the light of the cell the model is in (in the
/// hand, before the eyes: a cell the player's feet may share with a step or a snow cap is often dark) goes
/// into every vertex of its renderers whenever that light changes. Copies of a model share their meshes, so
/// each takes its own when it starts. Main thread only.
/// </summary>
public sealed class CarriedLight : Component
{
    public MeshRenderer[] renderers = [];
    private int sky = -1, glow = -1;

    protected override Component Clone()
    {
        var clone = (CarriedLight)base.Clone();
        clone.sky = clone.glow = -1;
        return clone;
    }

    protected override void OnStart()
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is { } shared)
                renderer.Mesh = OwnCopy(shared);
        }
    }

    protected override void OnFrame()
    {
        if (ChunkManager.Instance is not { } manager)
            return;
        var (s, g) = manager.GetRawLightPairAtPosition(Transform.Position);
        if (s == sky && g == glow)
            return;
        sky = s;
        glow = g;
        var light = WorldHooks.Light;
        var pair = new Vector2(light.LightValueToIntensity(s), light.LightValueToIntensity(g));
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var lights = mesh.Lights;
            for (int i = 0; i < lights.Count; i++)
                lights[i] = pair;
            mesh.MarkChanged();
        }
    }

    private static Mesh OwnCopy(Mesh shared)
    {
        var copy = new Mesh(shared.Name);
        copy.SetSubMeshCount(shared.SubMeshCount);
        copy.Positions.AddRange(shared.Positions);
        copy.TexCoords.AddRange(shared.TexCoords);
        copy.Lights.AddRange(shared.Lights);
        copy.Colors.AddRange(shared.Colors);
        for (int s = 0; s < shared.SubMeshCount; s++)
            copy.Indices(s).AddRange(shared.Indices(s));
        copy.MarkChanged();
        return copy;
    }
}
