namespace Engine.Desktop.Rendering;

/// <summary>Attribute locations shared by the vertex buffers and the chunk shader's layout qualifiers.</summary>
internal static class VertexSlot
{
    public const uint Position = 0;
    public const uint TexCoord = 1;
    public const uint Light = 2;
    public const uint Color = 3;
}
