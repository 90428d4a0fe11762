using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics.Geometry;

namespace Engine.Physics;

public sealed partial class CharacterController
{
    /// <summary>Resolution passes per sub-step; corners need two or three.</summary>
    public const int ResolveIterations = 4;

    private const int MaxSubsteps = 1024;

    /// <summary>Sub-steps stay under the radius, so the capsule's centre never reaches past a face it is pushed out of.</summary>
    private const float SubstepOfRadius = 0.75f;

    /// <summary>A ledge's rim carries the capsule until its normal is almost level, whatever the slope limit.</summary>
    private const float EdgeWalkable = 0.05f;

    private static readonly List<Collider> MoveCandidates = [];
    private static readonly List<ShapeContact> MoveContacts = [];
    private static readonly List<Clip> MoveClips = [];
    private static bool[] RimLater = new bool[16];

    /// <summary>Empties the shared scratch lists, which would otherwise hold the colliders of the last move.</summary>
    internal static void ForgetScratch()
    {
        MoveCandidates.Clear();
        MoveContacts.Clear();
        MoveClips.Clear();
    }

    private readonly List<ControllerColliderHit> hits = [];
    private readonly List<ControllerColliderHit> stepHits = [];
    private bool reporting;

    /// <summary>
    /// Moves the capsule by <paramref name="motion"/>, sliding along what it meets, and returns what it met. The
    /// motion is cut into sub-steps shorter than the radius, so even a fall at high speed stops on a thin
    /// floor. When a wall stops a move over ground, the move is tried again lifted by the step offset and is kept if
    /// it gets farther and lands on walkable ground. Hit handlers on the object hear each collider met.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        Application.AssertMainThread();
        if (!IsRunning || reporting)
        {
            Log.Warning($"Move on the character controller of '{Name}' ignored: it is {(reporting ? "reporting hits" : "not running")}.");
            return CollisionFlags.None;
        }
        if (!float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            Log.Warning($"Move on the character controller of '{Name}' ignored: the motion {motion} is not finite.");
            return CollisionFlags.None;
        }
        Vector3 start = Transform.Position;
        bool wasGrounded = IsGrounded;
        Vector3 direction = motion.LengthSquared() > 1e-12f ? Vector3.Normalize(motion) : Vector3.Zero;
        hits.Clear();
        Vector3 position = start;
        CollisionFlags flags = Slide(ref position, motion, direction, motion.Length(), hits, out _);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool blocked = (flags & CollisionFlags.Sides) != 0;
        if (stepOffset > 0f && blocked && horizontal.LengthSquared() > 1e-10f && (wasGrounded || (flags & CollisionFlags.Below) != 0))
            TryStep(start, motion, horizontal, direction, ref position, ref flags);

        Transform.Position = position;
        CollisionFlags = flags;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        reporting = true;
        try
        {
            ReportHits(hits);
        }
        finally
        {
            reporting = false;
        }
        return flags;
    }

    /// <summary>Up by the step offset, across, then down again; kept when it gets farther and lands on walkable ground.</summary>
    private void TryStep(Vector3 start, Vector3 motion, Vector3 horizontal, Vector3 direction, ref Vector3 position, ref CollisionFlags flags)
    {
        float lift = stepOffset + skinWidth;
        float length = motion.Length();
        stepHits.Clear();
        Vector3 stepped = start;
        CollisionFlags up = Slide(ref stepped, new Vector3(0f, lift, 0f), direction, length, stepHits, out _);
        CollisionFlags across = Slide(ref stepped, horizontal, direction, length, stepHits, out _);
        CollisionFlags down = Slide(ref stepped, new Vector3(0f, motion.Y - lift, 0f), direction, length, stepHits, out float groundTop);
        Vector3 along = Vector3.Normalize(horizontal);
        float plain = Vector3.Dot(position - start, along), climbed = Vector3.Dot(stepped - start, along);
        // The lift reaches a skin width past the step offset, and a rim landed on carries the capsule up onto its
        // ledge, so the ledge's own height is what must be within the offset.
        float ledge = groundTop - (ShapeAt(start).A.Y - radius - skinWidth) - MathF.Max(0f, motion.Y);
        if (float.IsNegativeInfinity(groundTop) || climbed <= plain + 1e-4f || ledge > stepOffset + 1e-3f)
            return;
        position = stepped;
        flags = (up & CollisionFlags.Above) | across | down;
        hits.Clear();
        hits.AddRange(stepHits);
    }

    /// <summary>
    /// Moves in sub-steps, resolving after each and turning the rest of the motion along what was met (so a landed
    /// move goes on across in fewer, longer steps); <paramref name="groundTop"/> is the highest point of walkable
    /// ground met, negative infinity when none was.
    /// </summary>
    private CollisionFlags Slide(ref Vector3 position, Vector3 motion, Vector3 moveDirection, float moveLength,
        List<ControllerColliderHit> found, out float groundTop)
    {
        groundTop = float.NegativeInfinity;
        if (motion.LengthSquared() < 1e-14f)
            return CollisionFlags.None;
        float maxStep = MathF.Max(radius * SubstepOfRadius, 0.005f);
        GatherMoveCandidates(position, motion);
        var flags = CollisionFlags.None;
        Vector3 remaining = motion;
        for (int s = 0; s < MaxSubsteps && remaining.LengthSquared() > 1e-14f; s++)
        {
            float length = remaining.Length();
            Vector3 step = length > maxStep ? remaining * (maxStep / length) : remaining;
            remaining -= step;
            position += step;
            flags |= Resolve(ref position, step, ref remaining, moveDirection, moveLength, found, ref groundTop);
        }
        return flags;
    }

    private CollisionFlags Resolve(ref Vector3 position, Vector3 step, ref Vector3 remaining, Vector3 moveDirection, float moveLength,
        List<ControllerColliderHit> found, ref float groundTop)
    {
        float touch = skinWidth * 2f;
        float walkable = MathF.Cos(slopeLimit * (MathF.PI / 180f)) - 1e-4f;
        var flags = CollisionFlags.None;
        for (int iteration = 0; iteration < ResolveIterations; iteration++)
        {
            CollectMoveContacts(ShapeAt(position), touch);
            ReadOnlySpan<ShapeContact> contacts = CollectionsMarshal.AsSpan(MoveContacts);
            MoveClips.Clear();
            bool pushed = false, moved = false;
            // Faces first, then rims and edges measured again: once the faces of a flat wall or floor have pushed, the
            // edges between their triangles no longer reach in and read as a rim to climb.
            if (RimLater.Length < contacts.Length)
                RimLater = new bool[Math.Max(contacts.Length, RimLater.Length * 2)];
            bool anyRim = false;
            for (int c = 0; c < 2 * contacts.Length; c++)
            {
                int index = c % contacts.Length;
                bool rimPass = c >= contacts.Length;
                if (rimPass && (!anyRim || !RimLater[index]))
                    continue;
                ref readonly ShapeContact contact = ref contacts[index];
                // The contacts stand as measured until a push moves the capsule.
                Separation separation = contact.Separation;
                if (moved && !contact.Remeasure(ShapeAt(position), touch, out separation))
                    continue;
                Vector3 n = separation.Normal;
                bool edge = rimPass ? !moved || contact.IsRim(n) : contact.IsRim(n);
                if (!rimPass)
                {
                    RimLater[index] = edge;
                    anyRim |= edge;
                    if (edge)
                        continue;
                }
                // The slope limit is for surfaces; the rim of a ledge is stood on while the capsule is mostly above it,
                // that is while the rim is under the bottom sphere (a wall's top rim meeting the head is no ground).
                bool ground = n.Y > 1e-3f && (n.Y >= walkable
                    || edge && n.Y >= EdgeWalkable && separation.Point.Y < position.Y + Center.Y - MathF.Max(0f, height * 0.5f - radius));
                bool penetrating = separation.Distance < skinWidth;
                if (!penetrating && (Vector3.Dot(step, n) >= 0f || edge))
                    continue; // only touching: moving away or along, or the edge between two faces of a flat mesh
                if (penetrating && step.Y < 0f && n.Y < EdgeWalkable && CameDownOntoRim(contact, position, step, separation.Point))
                {
                    // The sub-step carried the bottom sphere down past a rim, which now meets the capsule's side:
                    // land on the rim instead of being pushed off it.
                    position.Y += LiftOut(position, separation, true, skinWidth - separation.Distance);
                    moved = pushed = true;
                    n = Vector3.Normalize(ShapeAt(position).A - separation.Point);
                    ground = true;
                }
                else if (penetrating)
                {
                    float depth = skinWidth - separation.Distance;
                    // Ground pushes straight up, so standing on a slope or a rim does not drift off it.
                    Vector3 pushedTo = position + (ground ? new Vector3(0f, LiftOut(position, separation, edge, depth), 0f) : n * depth);
                    moved |= pushedTo != position;
                    position = pushedTo;
                    pushed = true;
                }
                var clip = Clip.Against(n, ground);
                clip.Apply(ref remaining);
                MoveClips.Add(clip);
                flags |= n.Y > 1e-3f ? CollisionFlags.Below : n.Y < -1e-3f ? CollisionFlags.Above : CollisionFlags.Sides;
                if (ground)
                    groundTop = MathF.Max(groundTop, separation.Point.Y);
                Record(found, contact.Collider, separation.Point, n, moveDirection, moveLength);
            }
            if (!pushed)
                break;
            if (!moved)
            {
                // Pushes far below the float spacing of the position left it where it was, so each pass still to come
                // would meet the same contacts again and only clip the rest of the motion the same way.
                for (int again = iteration + 1; again < ResolveIterations; again++)
                    for (int k = 0; k < MoveClips.Count; k++)
                        MoveClips[k].Apply(ref remaining);
                break;
            }
        }
        return flags;
    }

    /// <summary>What a contact does to the rest of the motion: ground stops the fall, anything else blocks the way into its plane.</summary>
    private readonly record struct Clip(bool Ground, Vector3 Plane)
    {
        /// <summary>Too steep to walk up: block the way into it across, never lift over it.</summary>
        public static Clip Against(Vector3 normal, bool ground) =>
            new(ground, ground || normal.Y <= 1e-3f ? normal : Vector3.Normalize(new Vector3(normal.X, 0f, normal.Z)));

        public void Apply(ref Vector3 remaining)
        {
            if (Ground)
            {
                if (remaining.Y < 0f)
                    remaining.Y = 0f;
                return;
            }
            float into = Vector3.Dot(remaining, Plane);
            if (into < 0f)
                remaining -= Plane * into;
        }
    }

    private void GatherMoveCandidates(Vector3 position, Vector3 motion)
    {
        Aabb bounds = ShapeAt(position).Bounds.Swept(motion).Expanded(skinWidth * 4f);
        MoveCandidates.Clear();
        PhysicsWorld.GatherCandidates(bounds, PhysicsWorld.CollisionMask(Layer), QueryTriggers.Ignore, MoveCandidates);
        for (int i = MoveCandidates.Count - 1; i >= 0; i--)
            if (MoveCandidates[i].SceneObject == SceneObject)
                MoveCandidates.RemoveAt(i);
    }

    private static void CollectMoveContacts(in ShapeProxy shape, float tolerance)
    {
        MoveContacts.Clear();
        Aabb bounds = shape.Bounds;
        for (int i = 0; i < MoveCandidates.Count; i++)
            if (MoveCandidates[i].InWorld && MoveCandidates[i].WorldBounds.Overlaps(bounds.Expanded(tolerance)))
                MoveCandidates[i].CollectContacts(shape, bounds, tolerance, MoveContacts);
        PhysicsWorld.SortDeepestFirst(MoveContacts);
    }

    /// <summary>One hit per collider and surface direction: a surface met again in a later sub-step updates its point.</summary>
    private void Record(List<ControllerColliderHit> found, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        for (int i = 0; i < found.Count; i++)
            if (found[i].Collider == collider && Vector3.Dot(found[i].Normal, normal) > 0.999f)
            {
                found[i] = found[i] with { Point = point };
                return;
            }
        found.Add(new ControllerColliderHit(this, collider, point, normal, moveDirection, moveLength));
    }
}
