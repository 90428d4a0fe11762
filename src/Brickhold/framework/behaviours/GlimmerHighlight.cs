using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// One shine across the renderer beside it per <see cref="Glimmer"/>: its own "_AnimationTime" runs from
/// about −0.25 to 1.25 over <see cref="totalTime"/> seconds, then keeps its last value. A call during a pass
/// changes nothing; switched off, a pass waits. Main thread only.
/// </summary>
public sealed class GlimmerHighlight : Component
{
    public const string AnimationTimeProperty = "_AnimationTime";

    public float totalTime = 1f;

    private bool glimmering;
    private float glimmerTime;

    public bool Glimmering => glimmering;

    public void Glimmer()
    {
        if (!glimmering)
            glimmering = true;
    }

    protected override void OnFrame()
    {
        if (!glimmering)
            return;
        glimmerTime += Time.SmoothDeltaTime;
        SceneObject.GetComponent<MeshRenderer>()?.PropertyOverrides.SetFloat(AnimationTimeProperty, (glimmerTime / totalTime * 1.5f) - 0.25f);
        if (glimmerTime > totalTime)
        {
            glimmering = false;
            glimmerTime = 0f;
        }
    }
}
