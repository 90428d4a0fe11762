using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The models of the tools the hand holds, by item type, as the item catalogue's editor would have set
/// them: each tool its own icon made solid one texel deep, the buckets a small pail whose body and content
/// take their looks through <see cref="Bucket"/>. Items that are no tool have none. Main thread only.
/// </summary>
public static class ToolModels
{
    /// <summary>How a held tool is turned in the hand, so its thickness shows.</summary>
    public static readonly Quaternion InHand = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);

    // A pail is drawn a little smaller than a tool: it is a whole body, not a flat picture.
    private static readonly Vector3 PailScale = new(0.75f);

    private const float Wall = 0.07f, Half = 0.36f, Low = -0.4f, High = 0.38f;

    private static readonly (Vector3, Vector3)[] PailBoxes =
    [
        (new(-Half, Low, -Half), new(Half, Low + Wall, Half)),
        (new(-Half, Low, -Half), new(-Half + Wall, High, Half)),
        (new(Half - Wall, Low, -Half), new(Half, High, Half)),
        (new(-Half + Wall, Low, -Half), new(Half - Wall, High, -Half + Wall)),
        (new(-Half + Wall, Low, Half - Wall), new(Half - Wall, High, Half)),
    ];

    public static Template?[] Build(ItemCatalogue catalogue, Texture2DArray icons, Material iconMaterial, Material[] chunkMaterials)
    {
        var models = new Template?[catalogue.tools.Length];
        for (int i = 0; i < models.Length; i++)
        {
            var type = (ItemType)i;
            models[i] = catalogue.tools[i].type switch
            {
                ToolType.None or ToolType.Block => null,
                ToolType.Bucket => Pail(type, type == ItemType.BucketOfWater ? BlockType.Water : BlockType.Air, chunkMaterials),
                _ => Solid(type, icons, iconMaterial),
            };
        }
        return models;
    }

    private static Template? Solid(ItemType type, Texture2DArray icons, Material iconMaterial)
    {
        if ((int)type >= icons.Layers || IconExtrusion.Build(icons, (int)type, type + " model") is not { } mesh)
            return null;
        var template = new Template(type + " model");
        template.Root.Transform.LocalRotation = InHand;
        var renderer = template.Root.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = iconMaterial;
        template.Root.AddComponent<CarriedLight>().renderers = [renderer];
        return template;
    }

    private static Template Pail(ItemType type, BlockType content, Material[] chunkMaterials)
    {
        var template = new Template(type + " model");
        template.Root.Transform.LocalRotation = InHand;
        template.Root.Transform.LocalScale = PailScale;
        var blocks = BlockDatabase.Instance;
        var body = Part(template.Root, "Body", PointerMeshes.Boxes("bucket", PailBoxes, 0), MaterialOf(chunkMaterials, BlockType.StoneTiles, blocks));
        var fill = Part(template.Root, "Content",
            PointerMeshes.Box("bucket content", new Vector3(-Half + Wall, High - 0.12f, -Half + Wall), new Vector3(Half - Wall, High - 0.06f, Half - Wall), 0),
            MaterialOf(chunkMaterials, content, blocks));
        var bucket = template.Root.AddComponent<Bucket>();
        bucket.bucketObject = body;
        bucket.contentObject = fill;
        bucket.bucketTexture = BlockType.StoneTiles;
        bucket.contentTexture = content;
        template.Root.AddComponent<CarriedLight>().renderers = [body, fill];
        return template;
    }

    private static MeshRenderer Part(SceneObject root, string name, Mesh mesh, Material? material)
    {
        var renderer = new SceneObject(name, root.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    // The chunk material a block is drawn with (water in the transparent pass); none in a scene without them.
    private static Material? MaterialOf(Material[] chunkMaterials, BlockType block, BlockDatabase blocks)
    {
        int index = Block.IsEmptyType(block) ? 0 : blocks.GetBlock(block).materialIndex;
        return (uint)index < (uint)chunkMaterials.Length ? chunkMaterials[index] : null;
    }
}
