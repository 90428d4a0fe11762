namespace Engine.Scene;

/// <summary>
/// Told when a transform's children or parent change, so that a layout cached over the hierarchy (the interface
/// toolkit's rectangles) knows when to look again.
/// </summary>
internal interface ITransformListener
{
    /// <summary>A child joined, left or moved among its siblings.</summary>
    void ChildrenChanged();

    /// <summary>The transform moved under another parent.</summary>
    void ParentChanged();
}
