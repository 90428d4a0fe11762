/*
 * Works out which colliders touch or overlap after the bodies have moved, and tells both objects
 * what began, goes on or ended. The step calls FindContacts and FindTriggers first and ReportPairs
 * last. Each finder swaps the current and previous collections, then refills the current ones, so
 * a pair's phase follows from which of the two key sets hold it. Contacts come from the measured
 * body contacts and carry points and a velocity; triggers come from plain overlap tests and carry
 * neither.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Contact and trigger pairs of each step, told to both objects. Order: first the contacts, in the order of the
/// bodies, begin or stay; then the contacts that ended; then the triggers the same way. Within a pair the body's
/// (or the mover's) object hears first. Contact points come deepest first, normals pointing away from the other
/// collider. A pair whose collider left the world ends in the next step.
/// </summary>
public static partial class PhysicsWorld
{
    /// <summary>
    /// Body contacts are sorted deepest first, so the limit drops the shallowest points of a pair.
    /// </summary>
    private const int MaxPointsPerPair = 8;

    /// <summary>
    /// A is the body's or mover's collider and B the one it met. FirstPoint and PointCount name a
    /// stretch of Points, and RelativeVelocity is A's velocity minus B's.
    /// </summary>
    private record struct Pair(Collider A, Collider B, int FirstPoint, int PointCount, Vector3 RelativeVelocity);

    /// <summary>
    /// The two lists trade places each step, so last step's pairs stay readable while the older
    /// list is refilled.
    /// </summary>
    private static List<Pair> contacts = [], previousContacts = [];
    private static List<Pair> triggers = [], previousTriggers = [];
    private static HashSet<long> contactKeys = [], previousContactKeys = [];
    private static HashSet<long> triggerKeys = [], previousTriggerKeys = [];
    /// <summary>
    /// One flat list for the points of all the current contacts. It is refilled each step, so the
    /// stretches named by previous contacts no longer hold their own points.
    /// </summary>
    private static readonly List<ContactPoint> Points = [];
    /// <summary>
    /// One report object serves every contact notification and is emptied after each, so a listener
    /// must copy what it wants to keep.
    /// </summary>
    private static readonly Contact SharedContact = new();

    /// <summary>
    /// Empties both steps' collections: the next step then reports no End for earlier pairs, and a
    /// pair that still touches counts as Begin again.
    /// </summary>
    private static void ResetStep()
    {
        contacts.Clear();
        previousContacts.Clear();
        triggers.Clear();
        previousTriggers.Clear();
        contactKeys.Clear();
        previousContactKeys.Clear();
        triggerKeys.Clear();
        previousTriggerKeys.Clear();
        Points.Clear();
    }

    private static void FindContacts()
    {
        (contacts, previousContacts) = (previousContacts, contacts);
        (contactKeys, previousContactKeys) = (previousContactKeys, contactKeys);
        // Cleared only after the swap; clearing first would wipe last step's pairs, and with them
        // every Stay and End.
        contacts.Clear();
        contactKeys.Clear();
        Points.Clear();
        for (int i = 0; i < Bodies.End; i++)
        {
            // Slots can be empty. A kinematic body starts no pair of its own, but its collider can
            // still be the other side of a moving body's pair.
            Rigidbody? body = Bodies[i];
            if (body == null || !body.IsRunning || body.IsKinematic || !body.DetectCollisions)
                continue;
            PrimitiveCollider? collider = body.FindCollider();
            if (collider == null)
                continue;
            // The ground test measured the body where it now stands; only what moved after it is measured again.
            GatherBodyContacts(collider, collider.WorldShape, ContactOffset, body.Resting.Holds(stepNumber, collider) ? body.Resting : null);
            for (int c = 0; c < BodyContacts.Count; c++)
            {
                Collider other = BodyContacts[c].Collider;
                // Sorting by depth can scatter one collider's contacts, so its first entry handles
                // them all. The key check drops a pair the other body already made: of two
                // touching bodies, the earlier in Bodies becomes A.
                if (SeenBefore(c, other) || !contactKeys.Add(PairKey(collider, other)))
                    continue;
                int first = Points.Count;
                // Starting at c misses nothing, since c is the first entry of this collider.
                for (int k = c; k < BodyContacts.Count && Points.Count - first < MaxPointsPerPair; k++)
                {
                    if (BodyContacts[k].Collider != other)
                        continue;
                    Separation separation = BodyContacts[k].Separation;
                    Points.Add(new ContactPoint(separation.Point, separation.Normal, separation.Distance));
                }
                // A character controller without a rigidbody gives its own velocity; anything else
                // without one counts as standing still.
                Vector3 otherVelocity = other.AttachedRigidbody?.Velocity ?? (other as CharacterController)?.Velocity ?? Vector3.Zero;
                contacts.Add(new Pair(collider, other, first, Points.Count - first, body.Velocity - otherVelocity));
            }
        }
    }

    private static bool SeenBefore(int index, Collider collider)
    {
        for (int k = 0; k < index; k++)
            if (BodyContacts[k].Collider == collider)
                return true;
        return false;
    }

    private static void FindTriggers()
    {
        (triggers, previousTriggers) = (previousTriggers, triggers);
        (triggerKeys, previousTriggerKeys) = (previousTriggerKeys, triggerKeys);
        triggers.Clear();
        triggerKeys.Clear();
        // Leaves only after the swap and clear above, so when the last trigger is gone its pairs
        // still end in this step's report.
        if (!AnyTrigger())
            return;
        for (int i = 0; i < Primitives.End; i++)
        {
            if (Primitives[i] is not PrimitiveCollider mover)
                continue;
            // Only character controllers and colliders with a rigidbody look around, so two fixed
            // colliders never form a trigger pair.
            if (mover is not CharacterController && mover.AttachedRigidbody == null)
                continue;
            ShapeProxy shape = mover.WorldShape;
            Aabb bounds = shape.Bounds;
            Candidates.Clear();
            GatherCandidates(bounds, CollisionMask(mover.Layer), QueryTriggers.Collide, Candidates);
            for (int c = 0; c < Candidates.Count; c++)
            {
                Collider other = Candidates[c];
                // Colliders of one object never pair, and at least one of the two must be a
                // trigger; solid pairs belong to FindContacts.
                if (other == mover || other.SceneObject == mover.SceneObject || !(mover.IsTrigger || other.IsTrigger))
                    continue;
                OverlapScratch.Clear();
                // Tolerance 0 here, where contacts use ContactOffset.
                other.CollectContacts(shape, bounds, 0f, OverlapScratch);
                // When both colliders are movers each finds the other; the key lets only the first
                // finding in.
                if (OverlapScratch.Count > 0 && triggerKeys.Add(PairKey(mover, other)))
                    triggers.Add(new Pair(mover, other, 0, 0, Vector3.Zero));
            }
        }
    }

    // With no trigger in the world no pair can form, so the movers need not look around at all.
    private static bool AnyTrigger()
    {
        for (int i = 0; i < Primitives.End; i++)
            if (Primitives[i] is { IsTrigger: true })
                return true;
        // Meshes are never movers here, but a moving primitive can enter a mesh that is a trigger.
        for (int i = 0; i < Meshes.End; i++)
            if (Meshes[i] is { IsTrigger: true })
                return true;
        return false;
    }

    /// <summary>
    /// A key in both steps means Stay, only in this one Begin, only in the last one End. Both
    /// finders must have run, or the sets compared would not be from neighbouring steps.
    /// </summary>
    private static void ReportPairs()
    {
        for (int i = 0; i < contacts.Count; i++)
            ReportContact(contacts[i], previousContactKeys.Contains(PairKey(contacts[i].A, contacts[i].B)) ? ContactPhase.Stay : ContactPhase.Begin);
        // The points of an ended pair were overwritten by this step's, so it is told with none.
        for (int i = 0; i < previousContacts.Count; i++)
            if (!contactKeys.Contains(PairKey(previousContacts[i].A, previousContacts[i].B)))
                ReportContact(previousContacts[i] with { PointCount = 0 }, ContactPhase.End);
        for (int i = 0; i < triggers.Count; i++)
            ReportTrigger(triggers[i], previousTriggerKeys.Contains(PairKey(triggers[i].A, triggers[i].B)) ? ContactPhase.Stay : ContactPhase.Begin);
        for (int i = 0; i < previousTriggers.Count; i++)
            if (!triggerKeys.Contains(PairKey(previousTriggers[i].A, previousTriggers[i].B)))
                ReportTrigger(previousTriggers[i], ContactPhase.End);
    }

    private enum ContactPhase
    {
        Begin,
        Stay,
        End,
    }

    private static void ReportContact(in Pair pair, ContactPhase phase)
    {
        Tell(pair, phase, flip: false);
        Tell(pair, phase, flip: true);
    }

    /// <summary>
    /// Fills the shared report from one side's view. With flip, B listens, and the velocity and
    /// normals are negated: a body on a floor hears a normal of (0, 1, 0), the floor (0, -1, 0).
    /// </summary>
    private static void Tell(in Pair pair, ContactPhase phase, bool flip)
    {
        Collider self = flip ? pair.B : pair.A, other = flip ? pair.A : pair.B;
        SceneObject listener = self.SceneObject;
        Contact contact = SharedContact;
        contact.Collider = self;
        contact.OtherCollider = other;
        contact.Other = other.SceneObject;
        contact.RelativeVelocity = flip ? -pair.RelativeVelocity : pair.RelativeVelocity;
        contact.Points.Clear();
        for (int i = 0; i < pair.PointCount; i++)
        {
            ContactPoint point = Points[pair.FirstPoint + i];
            contact.Points.Add(flip ? point with { Normal = -point.Normal } : point);
        }
        switch (phase)
        {
            case ContactPhase.Begin: listener.NotifyContactBegin(contact); break;
            case ContactPhase.Stay: listener.NotifyContactStay(contact); break;
            case ContactPhase.End: listener.NotifyContactEnd(contact); break;
        }
        // The shared report names nothing between reports, or it would hold the last pair's objects.
        contact.Collider = contact.OtherCollider = null;
        contact.Other = null;
        contact.Points.Clear();
    }

    private static void ReportTrigger(in Pair pair, ContactPhase phase)
    {
        TellTrigger(pair.A.SceneObject, pair.B, phase);
        TellTrigger(pair.B.SceneObject, pair.A, phase);
    }

    private static void TellTrigger(SceneObject listener, Collider other, ContactPhase phase)
    {
        switch (phase)
        {
            case ContactPhase.Begin: listener.NotifyTriggerBegin(other); break;
            case ContactPhase.Stay: listener.NotifyTriggerStay(other); break;
            case ContactPhase.End: listener.NotifyTriggerEnd(other); break;
        }
    }

    /// <summary>
    /// The same key whichever way round the pair comes: the smaller id fills the upper 32 bits, the
    /// larger the lower. Ids 3 and 7 give 3 * 2^32 + 7 in both orders. The uint cast keeps sign
    /// bits out of the upper half.
    /// </summary>
    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
