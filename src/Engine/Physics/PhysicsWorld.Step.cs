using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics.Geometry;

namespace Engine.Physics;

public static partial class PhysicsWorld
{
    /// <summary>Bodies count as touching what lies this close, so a resting body keeps its contact.</summary>
    public const float ContactOffset = 0.01f;

    private const int MaxBodySubsteps = 64;
    private const int ResolveIterations = 3;

    private static readonly List<ShapeContact> BodyContacts = [];
    private static int stepNumber;

    /// <summary>One fixed step: mesh colliders follow their objects, bodies move, then contacts and triggers are reported.</summary>
    internal static void Step(float dt)
    {
        if (!(dt > 0f))
            return;
        stepNumber++;
        long start = Hosting.FrameProfile.Begin();
        SyncTransforms();
        start = Hosting.FrameProfile.Lap("physics: sync", start);
        for (int i = 0; i < Bodies.End; i++)
            if (Bodies[i] is { IsRunning: true } body)
            {
                Hosting.FrameProfile.Tally("bodies", 1);
                StepBody(body, dt);
            }
        start = Hosting.FrameProfile.Lap("physics: bodies", start);
        FindContacts();
        start = Hosting.FrameProfile.Lap("physics: contacts", start);
        FindTriggers();
        start = Hosting.FrameProfile.Lap("physics: triggers", start);
        ReportPairs();
        Hosting.FrameProfile.End("physics: reports", start);
    }

    private static void StepBody(Rigidbody body, float dt)
    {
        var transform = body.Transform;
        Vector3 start = transform.Position;
        bool moveTo = body.HasMoveTarget;
        Vector3 target = moveTo ? body.TakeMoveTarget() : start;
        if (body.IsKinematic)
        {
            body.TakeVelocityChange(dt);
            if (moveTo)
                transform.Position = target;
            body.Velocity = moveTo ? (target - start) / dt : Vector3.Zero;
            body.IsGrounded = false;
            return;
        }
        Vector3 velocity = body.Velocity + body.TakeVelocityChange(dt);
        if (body.UseGravity)
            velocity += Gravity * dt;
        velocity *= MathF.Max(0f, 1f - body.Drag * dt);
        Vector3 motion = moveTo ? target - start : velocity * dt;
        PrimitiveCollider? collider = body.DetectCollisions ? body.FindCollider() : null;
        if (collider == null)
        {
            transform.Position = start + motion;
            body.Velocity = moveTo ? motion / dt : velocity;
            body.IsGrounded = false;
            return;
        }
        if (moveTo && motion == Vector3.Zero && StaysAtRest(body, collider))
        {
            body.IsGrounded = StandsOnGround(BodyContacts);
            body.Velocity = Vector3.Zero;
            return;
        }
        ShapeProxy shape = collider.WorldShape;
        Vector3 offset = SweepBody(collider, shape, motion, ref velocity);
        transform.Position = start + offset;
        body.IsGrounded = ApplyGroundFriction(body, ref velocity, dt);
        body.Velocity = moveTo ? offset / dt : velocity;
    }

    /// <summary>Moves the shape in steps short enough that it cannot pass through a thin wall, pushing it out of what it meets.</summary>
    private static Vector3 SweepBody(PrimitiveCollider collider, in ShapeProxy shape, Vector3 motion, ref Vector3 velocity)
    {
        float size = shape.Kind == ShapeKind.Round ? shape.Radius : MathF.Min(shape.HalfExtents.X, MathF.Min(shape.HalfExtents.Y, shape.HalfExtents.Z));
        float maxStep = MathF.Max(0.02f, size * 0.5f);
        int steps = Math.Clamp((int)MathF.Ceiling(motion.Length() / maxStep), 1, MaxBodySubsteps);
        Vector3 step = motion / steps;
        Vector3 offset = Vector3.Zero;
        for (int s = 0; s < steps; s++)
        {
            offset += step;
            for (int iteration = 0; iteration < ResolveIterations; iteration++)
            {
                ShapeProxy moved = shape.Translated(offset);
                GatherBodyContacts(collider, moved, 0f);
                if (BodyContacts.Count == 0)
                    break;
                bool pushed = false;
                for (int c = 0; c < BodyContacts.Count; c++)
                {
                    // Until the first push the shape stands where the contacts were measured, so their measure holds.
                    Separation separation = BodyContacts[c].Separation;
                    if (pushed && !BodyContacts[c].Remeasure(shape.Translated(offset), 0f, out separation) || separation.Distance >= 0f)
                        continue;
                    pushed = true;
                    Vector3 n = separation.Normal;
                    offset -= n * separation.Distance;
                    velocity -= n * MathF.Min(0f, Vector3.Dot(velocity, n));
                    step -= n * MathF.Min(0f, Vector3.Dot(step, n));
                }
                // Nothing pushed the shape, so another pass would find the very same contacts (a body at rest).
                if (!pushed)
                    break;
            }
        }
        return offset;
    }

    private static bool ApplyGroundFriction(Rigidbody body, ref Vector3 velocity, float dt)
    {
        PrimitiveCollider? collider = body.FindCollider();
        if (collider == null)
            return false;
        GatherBodyContacts(collider, collider.WorldShape, ContactOffset);
        body.Resting.Keep(stepNumber, collider, Candidates, BodyContacts);
        bool grounded = StandsOnGround(BodyContacts);
        if (!grounded || body.Friction <= 0f)
            return grounded;
        var along = new Vector3(velocity.X, 0f, velocity.Z);
        float speed = along.Length();
        float loss = body.Friction * Gravity.Length() * dt;
        if (speed > 1e-6f)
            velocity -= along * (MathF.Min(speed, loss) / speed);
        return true;
    }

    private static bool StandsOnGround(List<ShapeContact> contacts)
    {
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].Separation.Normal.Y > 0.7f)
                return true;
        return false;
    }

    /// <summary>
    /// A body held where it stands that overlapped nothing at the end of the last step, among the very same colliders
    /// all unchanged since, would be swept nowhere and measure the same contacts again: those are taken as they were
    /// (into the body contacts, and kept for this step's report) instead of measured.
    /// </summary>
    private static bool StaysAtRest(Rigidbody body, PrimitiveCollider collider)
    {
        if (!body.Resting.MayRest(stepNumber, collider))
            return false;
        BodyContacts.Clear();
        GatherNear(collider, collider.WorldShape, ContactOffset);
        if (!body.Resting.TryTakeLastStep(stepNumber, collider, Candidates, BodyContacts))
            return false;
        body.Resting.Keep(stepNumber, collider, Candidates, BodyContacts);
        Hosting.FrameProfile.Tally("bodies at rest", 1);
        return true;
    }

    /// <summary>
    /// The solid colliders near the shape that the body's layer meets, other than those of its own object. With
    /// <paramref name="kept"/>, a collider measured before against this same shape and unchanged since is not
    /// measured again: its contacts are taken as they were.
    /// </summary>
    private static void GatherBodyContacts(Collider self, in ShapeProxy shape, float tolerance, RestingContacts? kept = null)
    {
        BodyContacts.Clear();
        Aabb bounds = GatherNear(self, shape, tolerance);
        Hosting.FrameProfile.Tally("body gathers", 1);
        Hosting.FrameProfile.Tally("body candidates", Candidates.Count);
        for (int i = 0; i < Candidates.Count; i++)
        {
            Collider candidate = Candidates[i];
            if (candidate.SceneObject != self.SceneObject && (kept == null || !kept.TryCopy(candidate, BodyContacts)))
                candidate.CollectContacts(shape, bounds, tolerance, BodyContacts);
        }
        // Stable: contacts of equal depth keep the order they were found in, kept ones included.
        SortDeepestFirst(BodyContacts);
    }

    // Fills the candidates with the solid colliders the body's layer meets near the shape; the box looked in.
    private static Aabb GatherNear(Collider self, in ShapeProxy shape, float tolerance)
    {
        Aabb bounds = shape.Bounds.Expanded(tolerance);
        Candidates.Clear();
        GatherCandidates(bounds, CollisionMask(self.Layer), QueryTriggers.Ignore, Candidates);
        return bounds;
    }

    internal static void SortDeepestFirst(List<ShapeContact> contacts)
    {
        // In place and only for contacts out of order: most come in order already (a floor's triangles alike deep).
        Span<ShapeContact> span = CollectionsMarshal.AsSpan(contacts);
        for (int i = 1; i < span.Length; i++)
        {
            if (!(span[i - 1].Separation.Distance > span[i].Separation.Distance))
                continue;
            ShapeContact item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Separation.Distance > item.Separation.Distance)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = item;
        }
    }
}
