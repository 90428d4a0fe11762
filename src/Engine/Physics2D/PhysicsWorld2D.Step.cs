/*
 * Runs the 2-D fixed step in three stages: bodies move, colliders are compared pair by pair with
 * solid ones pushed apart, and then the scene objects hear what began, stayed or ended. Pairs
 * carries the touches from one step to the next, and a stamp raised for each search shows which of
 * them were not met again. The search only queues its findings in Events; the report stage reads
 * them in order and then empties the list. The working lists are static and reused, so a step
 * belongs to the main thread.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

// The fixed step: bodies move, overlapping shapes are pushed apart, and contacts and triggers are reported.
public static partial class PhysicsWorld2D
{
    private enum Phase : byte
    {
        Begin,
        Stay,
        End,
    }

    /// <summary>
    /// A touch remembered between steps: Stamp names the last search that met it, and Overlap keeps
    /// that search's measure for the end report, when there is no new one to give.
    /// </summary>
    private sealed class Pair
    {
        public Collider2D A = null!;
        public Collider2D B = null!;
        public bool Trigger;
        public int Stamp;
        public Overlap2D Overlap;
    }

    private readonly record struct PairEvent(Pair Pair, Phase Phase, Overlap2D Overlap);

    private static readonly Dictionary<long, Pair> Pairs = [];
    private static readonly List<PairEvent> Events = [];
    private static readonly List<Collider2D> StepColliders = [];
    // Each shape's box, taken once a step before the pairs are compared.
    private static (Vector2 Min, Vector2 Max)[] StepBounds = [];
    private static readonly List<long> Ended = [];
    /// <summary>
    /// These two are refilled for each contact event, so their contents hold only until the next
    /// one.
    /// </summary>
    private static readonly Contact ContactA = new();
    private static readonly Contact ContactB = new();
    private static int stepStamp;

    /// <summary>One fixed step of <paramref name="dt"/> seconds; the loop calls it after the components' physics hooks.</summary>
    public static void Step(float dt)
    {
        Application.AssertMainThread();
        // The negated comparison also refuses NaN, which a plain test for dt <= 0 would let
        // through.
        if (!(dt > 0f) || !float.IsFinite(dt))
            return;
        MoveBodies(dt);
        FindPairs();
        Report();
    }

    private static void MoveBodies(float dt)
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            var body = Bodies[i];
            // A kinematic body is not carried by its velocity here, though Fill still counts that
            // velocity in reports.
            if (body.IsKinematic)
                continue;
            // Velocity changes before position, so this step's forces already act on this step's
            // move: a body at rest gaining 0.2 with dt 0.02 moves 0.004.
            body.Velocity += body.TakeVelocityChange(Gravity, dt);
            var position = body.Transform.Position;
            body.Transform.Position = position + new Vector3(body.Velocity * dt, 0f);
        }
    }

    private static void FindPairs()
    {
        int stamp = ++stepStamp;
        StepColliders.Clear();
        StepColliders.AddRange(Colliders);
        int count = StepColliders.Count;
        // The array may be longer than the collider list and hold old boxes past its end, so loops
        // must stop at count, not at its length.
        if (StepBounds.Length < count)
            StepBounds = new (Vector2, Vector2)[Math.Max(count, StepBounds.Length * 2)];
        for (int i = 0; i < count; i++)
        {
            StepColliders[i].GetBounds(out var min, out var max);
            StepBounds[i] = (min, max);
        }
        for (int i = 0; i < count; i++)
        {
            var a = StepColliders[i];
            var (minA, maxA) = StepBounds[i];
            // Starting past i tries each pair once and no shape against itself; 100 colliders make
            // 4950 comparisons, which is why the cheap box test comes first.
            for (int j = i + 1; j < count; j++)
            {
                var (minB, maxB) = StepBounds[j];
                // Strict comparisons let boxes that only touch go on to the exact test, which
                // reads current positions, whereas these boxes date from before this step's
                // pushes.
                if (minA.X > maxB.X || minB.X > maxA.X || minA.Y > maxB.Y || minB.Y > maxA.Y)
                    continue;
                var b = StepColliders[j];
                if (!Meets(a, b, out bool trigger) || !Overlap2D.Test(a, b, out var overlap))
                    continue;
                if (!trigger)
                    Separate(a, b, overlap);
                // The overlap handed on was measured before Separate moved anything, so reports
                // give the depth at which the shapes met.
                Touch(a, b, trigger, overlap, stamp);
            }
        }
        Ended.Clear();
        foreach (var (key, pair) in Pairs)
            if (pair.Stamp != stamp)
            {
                Events.Add(new PairEvent(pair, Phase.End, pair.Overlap));
                Ended.Add(key);
            }
        // Once forgotten, a pair that meets again starts with a new Begin.
        foreach (long key in Ended)
            Pairs.Remove(key);
    }

    // Shapes of one body never meet; a solid pair needs a moving body on one side, a trigger nothing more.
    private static bool Meets(Collider2D a, Collider2D b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        if (a.SceneObject == b.SceneObject)
            return false;
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        // Without the null test, two shapes that have no body would count as parts of the same
        // one, and their triggers would not report.
        if (bodyA != null && bodyA == bodyB)
            return false;
        return trigger || IsDynamic(bodyA) || IsDynamic(bodyB);
    }

    private static bool IsDynamic(Rigidbody2D? body) => body != null && body.IsRunning && !body.IsKinematic;

    // Pushes the moving side (both, by mass, when both move) out along the normal and drops the velocity into it.
    private static void Separate(Collider2D a, Collider2D b, in Overlap2D overlap)
    {
        var bodyA = a.AttachedBody;
        var bodyB = b.AttachedBody;
        bool movesA = IsDynamic(bodyA), movesB = IsDynamic(bodyB);
        // An immovable side has inverse mass 0 and leaves the whole push to the other. Masses 1
        // and 3 at depth 0.4 have inverses 1 and 1/3, so they move 0.3 and 0.1.
        float inverseA = movesA ? 1f / bodyA!.Mass : 0f;
        float inverseB = movesB ? 1f / bodyB!.Mass : 0f;
        float total = inverseA + inverseB;
        // A bare touch of depth 0 leaves position and velocity alone, yet is still reported.
        if (total <= 0f || overlap.Depth <= 0f)
            return;
        if (movesA)
            Push(bodyA!, -overlap.Normal, overlap.Depth * inverseA / total);
        if (movesB)
            Push(bodyB!, overlap.Normal, overlap.Depth * inverseB / total);
    }

    private static void Push(Rigidbody2D body, Vector2 direction, float distance)
    {
        body.Transform.Position += new Vector3(direction * distance, 0f);
        // Only motion against the push is removed, so sliding survives: velocity (3, -2) pushed
        // along (0, 1) gives -2 here and becomes (3, 0).
        float into = Vector2.Dot(body.Velocity, direction);
        if (into < 0f)
            body.Velocity -= direction * into;
    }

    private static void Touch(Collider2D a, Collider2D b, bool trigger, in Overlap2D overlap, int stamp)
    {
        // The smaller id fills the high half and the larger the low half, so 3 and 7 give the same
        // key in either order; the uint cast keeps a sign from spreading into the high half.
        long key = ((long)Math.Min(a.Id, b.Id) << 32) | (uint)Math.Max(a.Id, b.Id);
        // A pair that turns from solid to trigger, or back, ends as the old kind and begins as the
        // new, so each kind of hook gets its matching end.
        if (!Pairs.TryGetValue(key, out var pair) || pair.Trigger != trigger)
        {
            if (pair != null)
                Events.Add(new PairEvent(pair, Phase.End, pair.Overlap));
            pair = new Pair { A = a, B = b, Trigger = trigger };
            Pairs[key] = pair;
            Events.Add(new PairEvent(pair, Phase.Begin, overlap));
        }
        else
            Events.Add(new PairEvent(pair, Phase.Stay, overlap));
        // A fresh stamp is what keeps the pair out of the ended sweep that closes FindPairs.
        pair.Stamp = stamp;
        pair.Overlap = overlap;
    }

    // Told after the whole search, so a hook that switches an object off cannot change the lists being walked.
    private static void Report()
    {
        for (int i = 0; i < Events.Count; i++)
        {
            var e = Events[i];
            // Catching per event means a failing hook costs only the rest of its own event; later
            // events are still told.
            try
            {
                if (e.Pair.Trigger)
                    ReportTrigger(e);
                else
                    ReportContact(e);
            }
            catch (Exception exception)
            {
                Log.Error($"A 2-D contact hook between '{e.Pair.A.Name}' and '{e.Pair.B.Name}' failed", exception);
            }
        }
        Events.Clear();
    }

    private static void ReportTrigger(in PairEvent e)
    {
        var a = e.Pair.A;
        var b = e.Pair.B;
        switch (e.Phase)
        {
            case Phase.Begin:
                Tell(a)?.NotifyTriggerBegin(b);
                Tell(b)?.NotifyTriggerBegin(a);
                break;
            case Phase.Stay:
                Tell(a)?.NotifyTriggerStay(b);
                Tell(b)?.NotifyTriggerStay(a);
                break;
            default:
                Tell(a)?.NotifyTriggerEnd(b);
                Tell(b)?.NotifyTriggerEnd(a);
                break;
        }
    }

    private static void ReportContact(in PairEvent e)
    {
        var a = e.Pair.A;
        var b = e.Pair.B;
        // Both sides are filled before either is told, so what the first hook changes does not
        // alter the second side's values.
        Fill(ContactA, a, b, e.Overlap, -e.Overlap.Normal);
        Fill(ContactB, b, a, e.Overlap, e.Overlap.Normal);
        switch (e.Phase)
        {
            case Phase.Begin:
                Tell(a)?.NotifyContactBegin(ContactA);
                Tell(b)?.NotifyContactBegin(ContactB);
                break;
            case Phase.Stay:
                Tell(a)?.NotifyContactStay(ContactA);
                Tell(b)?.NotifyContactStay(ContactB);
                break;
            default:
                Tell(a)?.NotifyContactEnd(ContactA);
                Tell(b)?.NotifyContactEnd(ContactB);
                break;
        }
    }

    // The normal a side hears points away from the other shape.
    private static void Fill(Contact contact, Collider2D own, Collider2D other, in Overlap2D overlap, Vector2 normal)
    {
        contact.Collider = own;
        contact.OtherCollider = other;
        contact.Other = other.SceneObject;
        contact.Points.Clear();
        // Depth goes in negated, so an overlap of 0.2 is passed as -0.2; the z comes from the side
        // being told.
        contact.Points.Add(new ContactPoint(new Vector3(overlap.Point, own.Transform.Position.Z), new Vector3(normal, 0f), -overlap.Depth));
        // A shape without a body counts as still. This is read after the search, so it reflects
        // velocities that Separate has already trimmed.
        var velocity = (own.AttachedBody?.Velocity ?? Vector2.Zero) - (other.AttachedBody?.Velocity ?? Vector2.Zero);
        contact.RelativeVelocity = new Vector3(velocity, 0f);
    }

    /// <summary>
    /// Asked afresh for each side just before telling it, because an earlier hook may have
    /// destroyed the object or switched it off; null makes the caller skip it.
    /// </summary>
    private static SceneObject? Tell(Collider2D collider) =>
        collider.SceneObject.IsDestroyed || !collider.SceneObject.ActiveInHierarchy ? null : collider.SceneObject;
}
