namespace Engine.Physics2D;

/// <summary>How <see cref="Rigidbody2D.AddForce"/> reads its vector.</summary>
public enum ForceMode2D
{
    /// <summary>A force acting over the next step, divided by the mass.</summary>
    Force,

    /// <summary>A momentum change applied at once, divided by the mass.</summary>
    Impulse,
}
