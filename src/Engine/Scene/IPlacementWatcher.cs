namespace Engine.Scene;

/// <summary>
/// Told when a transform's world placement goes stale (it or an ancestor moved, turned, scaled or changed parent),
/// so that something filed by the placement (a collider in the physics grid) can file itself again.
/// </summary>
internal interface IPlacementWatcher
{
    void PlacementChanged();
}
