using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using TransitionalObjects;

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

    public const float LidOpenAngle = -72f;
    public const float LidOpenTime = 0.3f;
    public const float LidCloseTime = 0.25f;
    public const float LidThickness = 0.18f;
    // The lid hinges on the chest's back top edge.
    private const float HalfDepth = 0.4375f;

    /// <summary>A chest's lid: a thin copy of the chest block on a hinge at its back edge that swings up when opened.</summary>
    public static Template ChestLid(string name, BlockType chest, Material[] chunkMaterials)
    {
        var template = new Template(name);
        var hinge = new SceneObject("Hinge", template.Root.Transform);
        hinge.Transform.LocalPosition = new Vector3(0f, 0f, -HalfDepth);
        var owner = hinge.AddComponent<TransitionalObject>();
        var swing = hinge.AddComponent<RotatingTransition>();
        swing.parent = owner;
        swing.transitionInTime = LidOpenTime;
        swing.fadeOutTime = LidCloseTime;
        swing.transitionInCurve = TransitionCurves.EaseInOut();
        swing.fadeOutCurve = TransitionCurves.EaseInOut();
        swing.endPoint = new Vector3(LidOpenAngle, 0f, 0f);
        owner.transitions = [swing];

        var slab = new SceneObject("Lid", hinge.Transform);
        // The slab's mesh stands on the block's floor, half a block below its middle.
        slab.Transform.LocalPosition = new Vector3(0f, 0.5f * LidThickness, HalfDepth);
        slab.Transform.LocalScale = new Vector3(1.02f, LidThickness, 1.02f);
        var meshRenderer = slab.AddComponent<MeshRenderer>();
        meshRenderer.Materials = chunkMaterials;
        var renderer = slab.AddComponent<BlockRenderer>();
        renderer.meshRenderer = meshRenderer;
        renderer.blockType = chest;
        renderer.createOnStart = true;
        return template;
    }
}
