using Engine.Scene;

namespace OskavenFramework;

/// <summary>Base of every pooled component: carries the slot it holds in the pool that last handed it out.</summary>
public abstract class PoolableObject : Component
{
    /// <summary>The object's slot in its pool; written by the pool on every hand-out. −1 until first handed out.</summary>
    public int poolIndex = -1;

    /// <summary>Stock return callback: switches the object's scene object off.</summary>
    public static void DeactivateWhenFree(PoolableObject pooled) => pooled.SceneObject.SetActive(false);

    /// <summary>Stock take callback: switches the object's scene object on.</summary>
    public static void ActivateWhenReused(PoolableObject pooled) => pooled.SceneObject.SetActive(true);
}
