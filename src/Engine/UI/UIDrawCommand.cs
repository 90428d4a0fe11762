using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A run of quads that share a texture and a scissor: <see cref="VertexCount"/> vertices from
/// <see cref="FirstVertex"/>, four a quad. A null texture draws plain colour.
/// </summary>
public readonly record struct UIDrawCommand(PixelTexture? Texture, bool Clipped, PixelRect Scissor, int FirstVertex, int VertexCount)
{
    public int QuadCount => VertexCount / 4;
}
