namespace TransitionalObjects;

/// <summary>The space a <see cref="MovingTransition"/>'s positions are in; the numbers are stored with scenes.</summary>
public enum MovementType
{
    /// <summary>World coordinates of the target.</summary>
    Absolute = 0,
    /// <summary>Coordinates of the target relative to its parent.</summary>
    Local = 1,
    /// <summary>An offset from where the owner stood when triggered; the owner is always the node moved.</summary>
    Difference = 2,
    /// <summary>The anchored position (with depth) of an interface element.</summary>
    AnchoredPosition = 3,
}
