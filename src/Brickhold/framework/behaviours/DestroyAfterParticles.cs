using System.Collections;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Removes its object once its particles have lived out: <see cref="Initialise"/> stops the emission (child systems
/// too) and waits the particles' lifetime of game time. It stays disabled until then. Main thread only.
/// </summary>
public sealed class DestroyAfterParticles : Component
{
    public ParticleSystem? particles;
    private Routine? waitAndDestroy;

    /// <summary>
    /// Starts the removal. A later call while a wait is under way changes nothing: the object goes when the first
    /// wait ends, which a later one could never come before.
    /// </summary>
    public void Initialise()
    {
        Enabled = true;
        if (waitAndDestroy is { IsDone: false })
            return;
        if (particles is null)
        {
            // Nothing to wait for.
            SceneObject.Destroy();
            return;
        }
        particles.StopWithChildren();
        waitAndDestroy = StartRoutine(WaitAndDestroyRoutine(particles.lifetime));
    }

    protected override void OnCreate() => Enabled = false;

    private IEnumerator WaitAndDestroyRoutine(float lifetime)
    {
        yield return Wait.Seconds(lifetime);
        SceneObject.Destroy();
    }

    protected override Component Clone()
    {
        var copy = (DestroyAfterParticles)base.Clone();
        copy.waitAndDestroy = null;
        return copy;
    }
}
