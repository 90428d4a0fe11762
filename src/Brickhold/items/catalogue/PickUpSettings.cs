namespace Brickhold;

/// <summary>How pick-ups behave in the world; one set for all of them.</summary>
public sealed class PickUpSettings
{
    /// <summary>The player collects a pick-up closer than this (metres).</summary>
    public float pickUpDistance = 1.5f;
    /// <summary>How long an item the player threw out cannot be caught again (seconds).</summary>
    public float preventPickUpTime = 2f;
    /// <summary>After this long a block pick-up flies to the player wherever it is; 0 or less: never.</summary>
    public float pickUpDelay = 2f;
    /// <summary>How long the flight into the player lasts (seconds).</summary>
    public float flyTime = 0.25f;
    /// <summary>The constant push on a lying pick-up (metres per second squared, added to gravity).</summary>
    public System.Numerics.Vector3 push;
    /// <summary>The side of the cube of a lying block, and the width of a lying item's icon.</summary>
    public float size = 0.3f;
}
