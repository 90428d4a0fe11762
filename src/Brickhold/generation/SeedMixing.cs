namespace Brickhold.Generators;

/// <summary>
/// How a place's generator seed is made from the world seed, the place and a salt. A world keeps the mixing
/// it was made with, so the land it has not saved yet joins the land it has. Stored with the world as a number.
/// </summary>
public enum SeedMixing
{
    /// <summary>(y + z × salt + x × seed) × seed: the same at the origin for every seed; worlds made before the change.</summary>
    Original = 0,
    /// <summary>Seed, coordinates and salt each folded through a 64-bit mix: new worlds.</summary>
    Mixed = 1,
}
