namespace Engine.Physics;

/// <summary>Which parts of a character controller's capsule met something during a move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}
