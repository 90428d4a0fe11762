using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Shows a damaged block's crack stage: keeps its own crack cube pointed at the texture layer of the
/// stage its <see cref="BlockDamageEffect"/> names. Main thread only.
/// </summary>
public sealed class CrackOverlay : Component
{
    public BlockTextureSet? textures;
    public MeshRenderer? overlay;
    public BlockDamageEffect? effect;

    private string? shownSprite;

    protected override void OnLateFrame()
    {
        if (textures is null || overlay is null || effect is null || effect.sprite == shownSprite)
            return;
        shownSprite = effect.sprite;
        if (shownSprite is null || !textures.TryCrackLayer(shownSprite, out int layer))
        {
            overlay.Enabled = false;
            return;
        }
        // Each crack gets its own cube: clones of the crack template share nothing but materials.
        if (overlay.Mesh is null)
            overlay.Mesh = PointerMeshes.Crack(layer);
        else
            PointerMeshes.SetLayer(overlay.Mesh, layer);
        overlay.Enabled = true;
    }
}
