using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>Reused lists for gathering the vertices of a split mesh batch before upload.</summary>
internal sealed class VertexScratch
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> TexCoords { get; } = [];

    public List<Vector2> Lights { get; } = [];

    public List<Color32> Colors { get; } = [];

    public static ReadOnlySpan<T> Gather<T>(List<T> source, List<int> map, List<T> target)
    {
        target.Clear();
        foreach (var index in map)
            target.Add(source[index]);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(target);
    }
}
