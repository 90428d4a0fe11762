namespace Brickhold;

/// <summary>The corner of a face that a vertex stands for; the light of a vertex is taken by it.</summary>
public enum Corner : byte
{
    TopLeft = 0,
    TopRight = 1,
    BottomLeft = 2,
    BottomRight = 3,
    /// <summary>No particular corner: custom meshes and the centre of a water surface.</summary>
    Last = 4,
}
