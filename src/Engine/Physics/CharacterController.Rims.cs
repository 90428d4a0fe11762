using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

// Standing on and landing on the rims of ledges, blocks and boxes.
public sealed partial class CharacterController
{
    /// <summary>How far up the capsule must go to stand clear of the contact: exact for a face, and for a rim's point.</summary>
    private float LiftOut(Vector3 position, in Separation separation, bool edge, float depth)
    {
        if (!edge)
            return depth / separation.Normal.Y;
        ShapeProxy shape = ShapeAt(position);
        Vector3 d = shape.A - separation.Point;
        float reach = radius + skinWidth;
        float across = d.X * d.X + d.Z * d.Z;
        return across < reach * reach ? MathF.Max(0f, MathF.Sqrt(reach * reach - across) - d.Y) : depth / separation.Normal.Y;
    }

    /// <summary>
    /// True when the contact's surface lay wholly below the bottom sphere's centre before the sub-step, and its point
    /// was and is well inside the radius across: the capsule came down over it rather than into its side.
    /// </summary>
    private bool CameDownOntoRim(in ShapeContact contact, Vector3 position, Vector3 step, Vector3 point)
    {
        Vector3 now = ShapeAt(position).A - point;
        Vector3 before = now - step;
        return before.Y > 0f && contact.Top < point.Y + before.Y
            && now.X * now.X + now.Z * now.Z < radius * radius
            && before.X * before.X + before.Z * before.Z < radius * radius;
    }
}
