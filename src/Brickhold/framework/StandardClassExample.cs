using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// A model for new framework components: one weight and a list of weights, set where the scene is built,
/// and no behaviour. The weights are shared with whatever else points at them, so a copy of the object
/// points at the same ones.
/// </summary>
public sealed class StandardClassExample : Component
{
    public LinkedPercentage someData = new();
    public LinkedPercentage[] someDataArray = [];
}
