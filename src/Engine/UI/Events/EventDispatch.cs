using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Hands an interface event to the running components of an object that implement the handler, or to the
/// nearest object upwards that has one. A failing handler is logged and the others still run. Main thread.
/// </summary>
public static class EventDispatch
{
    /// <summary>Calls <paramref name="call"/> on every running handler of <paramref name="target"/>; true when there was one.</summary>
    public static bool Send<THandler, TData>(SceneObject? target, TData data, Action<THandler, TData> call)
        where THandler : class
        where TData : BaseEventData
    {
        if (target == null || !target.ActiveInHierarchy)
            return false;
        bool handled = false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not THandler handler || !components[i].IsRunning)
                continue;
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"{typeof(THandler).Name} of {components[i]} failed", e);
            }
        }
        return handled;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with a running handler of that kind, or null.</summary>
    public static SceneObject? FindHandler<THandler>(SceneObject? start) where THandler : class
    {
        for (Transform? t = start?.Transform; t != null; t = t.Parent)
            if (HasHandler<THandler>(t.SceneObject))
                return t.SceneObject;
        return null;
    }

    /// <summary>Sends the event to the nearest handler from <paramref name="start"/> upwards; that object, or null.</summary>
    public static SceneObject? SendUpwards<THandler, TData>(SceneObject? start, TData data, Action<THandler, TData> call)
        where THandler : class
        where TData : BaseEventData
    {
        SceneObject? handler = FindHandler<THandler>(start);
        Send(handler, data, call);
        return handler;
    }

    public static bool HasHandler<THandler>(SceneObject target) where THandler : class
    {
        if (!target.ActiveInHierarchy)
            return false;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is THandler && components[i].IsRunning)
                return true;
        return false;
    }
}
