using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace TransitionalObjects;

/// <summary>
/// Gives a renderer its own copies of its materials the first time a transition colours it, so renderers
/// sharing a material are not coloured with it, and remembers the shared ones it started from.
/// Main thread only.
/// </summary>
internal static class RendererMaterials
{
    private sealed record Instanced(Material[] Shared, Material[] Own);

    private static readonly ConditionalWeakTable<MeshRenderer, Instanced> instanced = new();

    /// <summary>The main colour of the renderer's first shared material; white without a material.</summary>
    public static Color SharedColour(MeshRenderer renderer)
    {
        var shared = SharedOf(renderer);
        return shared.Length > 0 ? shared[0].Tint : Color.White;
    }

    /// <summary>The renderer's own material copies, made on first use (and again if its materials were replaced).</summary>
    public static Material[] Own(MeshRenderer renderer)
    {
        if (instanced.TryGetValue(renderer, out var known) && ReferenceEquals(known.Own, renderer.Materials))
            return known.Own;
        var shared = renderer.Materials;
        var own = new Material[shared.Length];
        for (int i = 0; i < shared.Length; i++)
            own[i] = Copy(shared[i]);
        renderer.Materials = own;
        instanced.AddOrUpdate(renderer, new Instanced(shared, own));
        return own;
    }

    private static Material[] SharedOf(MeshRenderer renderer) =>
        instanced.TryGetValue(renderer, out var known) && ReferenceEquals(known.Own, renderer.Materials)
            ? known.Shared
            : renderer.Materials;

    private static Material Copy(Material source)
    {
        var copy = new Material(source.Name, source.ShaderName)
        {
            Pass = source.Pass,
            Texture = source.Texture,
            Tint = source.Tint,
            AlphaCutoff = source.AlphaCutoff,
        };
        copy.Properties.CopyFrom(source.Properties);
        return copy;
    }
}
