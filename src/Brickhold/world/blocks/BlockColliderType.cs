namespace Brickhold;

/// <summary>The collider a block contributes to its chunk's collider mesh.</summary>
public enum BlockColliderType
{
    None = 0,
    Cube = 1,
    Mesh = 2,
}
