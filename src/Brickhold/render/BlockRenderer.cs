using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Draws one item, one block or a short column of blocks outside the chunk meshes: a dropped pick-up, the
/// block in the player's hand, a falling column. A block is a small mesh in the chunk meshes' layout (built
/// from the chunk mesh builder's cube tables or the block's custom mesh), an item that is not a block its
/// flat icon. Keeps its brightness in step with the light of the world cell it stands in, and leaves the
/// world below height 0. Main thread only.
/// </summary>
public sealed partial class BlockRenderer : Component
{
    /// <summary>The kind drawn: <see cref="ItemType.Block"/> is a block mesh, any other kind its icon.</summary>
    public ItemType itemType = ItemType.Block;
    public BlockType blockType;
    /// <summary>The icon of an item that is not a block; none until the items' icons exist.</summary>
    public IItemSprite? spriteRenderer;
    public MeshRenderer? meshRenderer;
    /// <summary>Build once when the component starts.</summary>
    public bool createOnStart;
    /// <summary>The held visual: its light follows the player's position rather than its own.</summary>
    public bool onCarriedItemLayer;
    /// <summary>The pick-up or falling column this renderer belongs to; none for the held visual.</summary>
    public IRendererOwner? item;
    /// <summary>The mesh of <see cref="meshRenderer"/>, fetched again at every build.</summary>
    public Mesh? mesh;
    /// <summary>Raw sky light value last applied.</summary>
    public int currentLightValue;
    /// <summary>Raw glow (block light) value last applied.</summary>
    public int currentBlockLightValue;
    /// <summary>The column that <see cref="CreateMultiple"/> builds, lowest block first.</summary>
    public List<BlockType> blockTypes = [];

    // Each copy of a template draws its own column into its own mesh.
    protected override Component Clone()
    {
        var clone = (BlockRenderer)base.Clone();
        clone.blockTypes = [];
        clone.mesh = null;
        return clone;
    }

    protected override void OnStart()
    {
        if (createOnStart)
            Create(null);
    }

    protected override void OnFrame()
    {
        var position = Transform.Position;
        var lightAt = onCarriedItemLayer && WorldHooks.Player.Position is { } player ? player : position;
        var (sky, glow) = ChunkManager.Instance.GetRawLightPairAtPosition(lightAt);
        if (sky != currentLightValue || glow != currentBlockLightValue)
            ApplyLight(sky, glow);
        if (position.Y >= 0f)
            return;
        if (item is not null)
            item.ReturnToPool();
        else
            SceneObject.Destroy();
    }

    /// <summary>Empties the mesh's lists; leaves <see cref="blockTypes"/>, the mesh object and both renderers as they are.</summary>
    public void Clear() => mesh?.Clear();

    private void ApplyLight(int sky, int glow)
    {
        var pair = LightPair(sky, glow);
        if (itemType != ItemType.Block)
        {
            spriteRenderer?.SetLight(pair);
            return;
        }
        // A mesh built without a light channel (lighting switched off) stays without one.
        if (mesh is not { } shown || shown.Lights.Count == 0)
            return;
        var lights = shown.Lights;
        for (int i = 0; i < lights.Count; i++)
            lights[i] = pair;
        shown.MarkChanged();
    }

    /// <summary>The light of the renderer's own cell, noted as the last applied.</summary>
    private Vector2 LightHere()
    {
        var (sky, glow) = ChunkManager.Instance.GetRawLightPairAtPosition(Transform.Position);
        return LightPair(sky, glow);
    }

    // Sky light and glow stay apart, as in the chunk meshes: the sky part dims with the night, the glow
    // is the warm light of torches. Sky light passed off as glow would keep the item bright and tan at night.
    private Vector2 LightPair(int sky, int glow)
    {
        currentLightValue = sky;
        currentBlockLightValue = glow;
        var light = WorldHooks.Light;
        return new Vector2(light.LightValueToIntensity(sky), light.LightValueToIntensity(glow));
    }

    private Mesh TakeMesh()
    {
        if (meshRenderer is null)
            throw new InvalidOperationException("Block renderer " + SceneObject?.Name + " has no mesh renderer");
        mesh = meshRenderer.Mesh ??= new Mesh("block renderer");
        return mesh;
    }
}
