using Engine.Rendering;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Removes its object in the first frame its renderer shows in no camera's view, or hands it to its
/// <see cref="DestroyAfterParticles"/> so the particles can live out first. Without a renderer it never acts.
/// Main thread only.
/// </summary>
public sealed class DestroyWhenOffScreen : Component
{
    private MeshRenderer? targetRenderer;
    private DestroyAfterParticles? particleRemover;

    protected override void OnStart()
    {
        targetRenderer ??= SceneObject.GetComponent<MeshRenderer>() ?? SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        particleRemover ??= SceneObject.GetComponentInChildren<DestroyAfterParticles>(includeInactive: true);
    }

    protected override void OnFrame()
    {
        if (targetRenderer is null || targetRenderer.IsDestroyed || RendererVisibility.IsVisibleToAnyCamera(targetRenderer))
            return;
        if (particleRemover is not null && !particleRemover.IsDestroyed)
            particleRemover.Initialise();
        else
            SceneObject.Destroy();
    }
}
