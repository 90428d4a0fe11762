using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>The object templates that draw blocks outside the chunks, as the editor would set them up. Main thread.</summary>
public static class BlockObjectTemplates
{
    /// <summary>A falling column: its renderer drawing with the chunk materials, and the falling component.</summary>
    public static Template FallingBlocks(Material[] chunkMaterials)
    {
        var template = new Template("Falling Blocks");
        var root = template.Root;
        var meshRenderer = root.AddComponent<MeshRenderer>();
        meshRenderer.Materials = chunkMaterials;
        var renderer = root.AddComponent<BlockRenderer>();
        renderer.meshRenderer = meshRenderer;
        root.AddComponent<FallingBlocks>().blockRenderer = renderer;
        return template;
    }
}
