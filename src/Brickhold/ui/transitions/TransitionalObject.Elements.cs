using Engine.Rendering;
using Engine.UI;

namespace TransitionalObjects;

public sealed partial class TransitionalObject
{
    /// <summary>Last gathered renderers of this object and its active children.</summary>
    public MeshRenderer[]? affectedRenderers;
    public CanvasGroup[]? affectedCanvasGroups;
    /// <summary>Interface graphics (images, texts) on the object and its active descendants.</summary>
    public Graphic[]? affectedImages;
    public int imageStartIndex;
    public int canvasStartIndex;
    /// <summary>Each element's alpha when fully shown: renderers, then graphics, then canvas groups.</summary>
    public float[]? childrenMaxAlpha;

    /// <summary>
    /// Collects the renderers, interface graphics and canvas groups under the object with their alpha when
    /// fully shown, then shows the start. Run it again after adding or removing elements.
    /// </summary>
    public void InitialiseAlphaTransition()
    {
        // Shown in full first, so the alphas taken are the shown ones and not those of a fade half-way.
        JumpToEnd();
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>();
        var images = SceneObject.GetComponentsInChildren<Graphic>();
        var groups = SceneObject.GetComponentsInChildren<CanvasGroup>();
        var alphas = new float[renderers.Length + images.Length + groups.Length];
        for (int i = 0; i < renderers.Length; i++)
            alphas[i] = RendererMaterials.SharedColour(renderers[i]).A;
        if (images.Length > 0)
        {
            imageStartIndex = renderers.Length;
            for (int i = 0; i < images.Length; i++)
                alphas[imageStartIndex + i] = images[i].Color.A;
        }
        if (groups.Length > 0)
        {
            canvasStartIndex = renderers.Length + images.Length;
            for (int i = 0; i < groups.Length; i++)
                alphas[canvasStartIndex + i] = groups[i].Alpha;
        }
        affectedRenderers = renderers;
        affectedImages = images;
        affectedCanvasGroups = groups;
        childrenMaxAlpha = alphas;
        JumpToStart();
    }
}
