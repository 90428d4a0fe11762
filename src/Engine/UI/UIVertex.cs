using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One corner of an interface quad: position in screen pixels, texture coordinate and colour.</summary>
public struct UIVertex(Vector2 position, Vector2 uv, Color32 color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color32 Color = color;
}
