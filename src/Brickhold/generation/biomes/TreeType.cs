namespace Brickhold;

/// <summary>The kinds of tree a biome grows.</summary>
public enum TreeType
{
    None = 0,
    Oak = 1,
    Pine = 2,
    Birch = 3,
    African = 4,
    Last = 5,
}
