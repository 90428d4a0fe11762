using Engine.Scene;

namespace TransitionalObjects;

public sealed partial class TransitionalObject
{
    // Objects a global reset reaches: each once, and none after it was removed from its scene.
    private static readonly List<TransitionalObject> objectsToReset = [];

    /// <summary>What <see cref="ResetAll"/> does to this object; anything but nothing registers it (once).</summary>
    public ResetBehaviour OnReset
    {
        get => onReset;
        set
        {
            onReset = value;
            if (value == ResetBehaviour.Nothing)
                objectsToReset.Remove(this);
            else
                Register(this);
        }
    }

    /// <summary>The objects a global reset reaches, in registration order.</summary>
    public static IReadOnlyList<TransitionalObject> ObjectsToReset => objectsToReset;

    /// <summary>Resets every registered object that still lives, over the count taken at the start.</summary>
    public static void ResetAll()
    {
        int count = objectsToReset.Count;
        for (int i = 0; i < count && i < objectsToReset.Count; i++)
        {
            var target = objectsToReset[i];
            if (!target.IsDestroyed)
                target.ResetInstance();
        }
    }

    public void ResetInstance()
    {
        if (onReset == ResetBehaviour.JumpToEnd)
            JumpToEnd();
        else if (onReset == ResetBehaviour.JumpToStart)
            JumpToStart();
    }

    public void DestroyTarget(SceneObject target) => target.Destroy();

    private static void Register(TransitionalObject target)
    {
        if (!objectsToReset.Contains(target))
            objectsToReset.Add(target);
    }
}
