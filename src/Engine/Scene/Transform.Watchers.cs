namespace Engine.Scene;

public sealed partial class Transform
{
    private List<IPlacementWatcher>? watchers;

    /// <summary>
    /// Starts telling <paramref name="watcher"/> each time this placement goes stale. It hears once per change
    /// after it last read the placement: a stale placement that changes again is not told twice.
    /// </summary>
    internal void AddWatcher(IPlacementWatcher watcher)
    {
        watchers ??= [];
        if (!watchers.Contains(watcher))
            watchers.Add(watcher);
    }

    internal void RemoveWatcher(IPlacementWatcher watcher) => watchers?.Remove(watcher);

    private void TellWatchers()
    {
        if (watchers == null)
            return;
        for (int i = 0; i < watchers.Count; i++)
            watchers[i].PlacementChanged();
    }
}
