namespace Engine.Rendering;

/// <summary>The pass a material is drawn in: opaque first, then cut-out, then transparent back to front.</summary>
public enum RenderPass
{
    Opaque,
    Cutout,
    Transparent,
}
