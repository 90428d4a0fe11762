namespace Engine.Rendering;

/// <summary>How a sub-mesh is drawn: which shader, which pass, which texture and with which values.</summary>
public sealed class Material
{
    public const string ChunkShader = "chunk";

    public Material(string name, string shaderName = ChunkShader)
    {
        Name = name;
        ShaderName = shaderName;
    }

    public string Name { get; set; }

    public string ShaderName { get; set; }

    public RenderPass Pass { get; set; } = RenderPass.Opaque;

    public Texture2DArray? Texture { get; set; }

    /// <summary>Multiplies the sampled colour.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Pixels with alpha below this are dropped in the cut-out pass.</summary>
    public float AlphaCutoff { get; set; } = 0.5f;

    public MaterialProperties Properties { get; } = new();
}
