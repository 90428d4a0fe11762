using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Chooses the texture layers a bucket model is drawn with when it starts: its body a given layer or a
/// block's first tile, its content a block's first tile, hidden for an empty bucket. Each layer is set on
/// the renderer's own values, never on the mesh, so buckets sharing one mesh keep their own looks.
/// Main thread only.
/// </summary>
public sealed class Bucket : Component
{
    /// <summary>The whole-number shader value that picks the texture layer of every vertex.</summary>
    public const string TextureProperty = "_Texture";

    public MeshRenderer? bucketObject;
    public MeshRenderer? contentObject;
    /// <summary>The body's layer; 0 or less takes the first tile of <see cref="bucketTexture"/>.</summary>
    public int manualTextureIndex;
    public BlockType bucketTexture = BlockType.Stone;
    /// <summary>Uncalculated or Air: an empty bucket.</summary>
    public BlockType contentTexture = BlockType.Air;

    protected override void OnStart() => Apply();

    public void Apply()
    {
        var blocks = BlockDatabase.Instance;
        int index = manualTextureIndex >= 1 ? manualTextureIndex : FirstTile(blocks.GetBlock(bucketTexture));
        SetLayer(bucketObject, index);
        if (Block.IsEmptyType(contentTexture))
        {
            contentObject?.SceneObject.SetActive(false);
            return;
        }
        contentObject?.SceneObject.SetActive(true);
        SetLayer(contentObject, FirstTile(blocks.GetBlock(contentTexture)));
    }

    private static int FirstTile(Block block) => block.texture.Length > 0 ? block.texture[0] : 0;

    private static void SetLayer(MeshRenderer? renderer, int layer) => renderer?.PropertyOverrides.SetInt(TextureProperty, layer);
}
