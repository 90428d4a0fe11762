namespace Brickhold;

/// <summary>The six faces of a block or chunk; <see cref="Last"/> is no face and also the number of faces.</summary>
public enum Direction : sbyte
{
    /// <summary>y + 1.</summary>
    Top = 0,
    /// <summary>y − 1.</summary>
    Bottom = 1,
    /// <summary>x + 1.</summary>
    Right = 2,
    /// <summary>x − 1.</summary>
    Left = 3,
    /// <summary>z + 1.</summary>
    Front = 4,
    /// <summary>z − 1.</summary>
    Back = 5,
    Last = 6,
}
