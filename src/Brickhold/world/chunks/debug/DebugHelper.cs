using System.Numerics;

namespace Brickhold;

/// <summary>Places text labels in the scene for the chunk debug views. Main thread only.</summary>
public interface IDebugLabels
{
    /// <summary>
    /// A label at a world position. Unless <paramref name="alwaysNew"/>, a label recorded under the same key
    /// has its text replaced instead.
    /// </summary>
    void PlaceText(Vector3 position, BlockIndex key, string text, bool alwaysNew);

    /// <summary>Removes every label placed so far.</summary>
    void ClearAll() { }
}

/// <summary>
/// Where the debug views send their labels: the scene's label drawer (<see cref="WorldDebugLabels"/> in the
/// main scene); without one set, labels go nowhere.
/// </summary>
public static class DebugHelper
{
    public static IDebugLabels? Labels { get; set; }

    public static void PlaceText(Vector3 position, BlockIndex key, string text, bool alwaysNew) =>
        Labels?.PlaceText(position, key, text, alwaysNew);

    public static void ClearAll() => Labels?.ClearAll();
}
