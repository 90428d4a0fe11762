using Engine;
using Engine.Rendering;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Fades a chunk in the first time its mesh is built: for <see cref="runTime"/> seconds its sections
/// wear the fade materials with "_Alpha" rising from 0 to 1, then their normal materials again, and
/// the helper goes back to the pool. Main thread only.
/// </summary>
public sealed class ChunkTransitionHelper : PoolableObject
{
    public const string AlphaProperty = "_Alpha";

    /// <summary>The shader value the fade writes; set by the world manager at start.</summary>
    public static string alphaID = AlphaProperty;

    public Chunk? chunk;
    public float runTime = 0.35f;
    public float elapsed;

    /// <summary>Waits disabled in the pool.</summary>
    public void Initialise() => Enabled = false;

    public void TriggerTransition(Chunk fading)
    {
        Enabled = true;
        elapsed = 0f;
        chunk = fading;
        var manager = ChunkManager.Instance;
        foreach (var section in fading.sections)
        {
            if (section.renderer is { } renderer && manager.fadeMaterials.Length > 0)
                renderer.Materials = manager.fadeMaterials;
        }
        SetAlpha(0f);
    }

    protected override void OnFrame()
    {
        elapsed += Time.DeltaTime;
        SetAlpha(elapsed / runTime);
        if (runTime < elapsed)
            JumpToEnd();
    }

    public void JumpToEnd()
    {
        var manager = ChunkManager.Instance;
        if (chunk is not null)
        {
            foreach (var section in chunk.sections)
            {
                if (section.renderer is { } renderer)
                    renderer.Materials = manager.chunkMaterials;
            }
        }
        manager.transitionPool.Return(this);
        Enabled = false;
        SetAlpha(1f);
    }

    /// <summary>Ends the fade without handing the helper back (the world is being reset; the pool takes all back).</summary>
    public void Stop()
    {
        Enabled = false;
        chunk = null;
    }

    private void SetAlpha(float alpha)
    {
        if (chunk is null)
            return;
        foreach (var section in chunk.sections)
            section.renderer?.PropertyOverrides.SetFloat(alphaID, alpha);
    }
}
