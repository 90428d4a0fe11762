using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Keeps its object alive across scene loads, one object per <see cref="id"/>: a later copy (from loading
/// the scene that holds it again) removes itself. Starts before everything else, so that a copy's other
/// components never start. Main thread only.
/// </summary>
[StartOrder(-1100)]
public sealed class KeepAcrossScenes : Component
{
    public int id;

    private bool kept;

    protected override void OnStart()
    {
        foreach (var other in SceneObject.FindComponents<KeepAcrossScenes>())
        {
            if (!ReferenceEquals(other, this) && other.kept && other.id == id && other.IsRunning)
            {
                SceneObject.Destroy();
                return;
            }
        }
        kept = true;
        SceneObject.KeepAcrossSceneLoads();
    }
}
