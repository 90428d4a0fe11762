using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// What a body touched where its step left it, as the ground test measured it, so that the contact report at the
/// end of the same step measures again only the colliders that moved or changed since, and so that the next step of
/// a body that stays put among unchanged colliders can take the measure as it was. Every body's measure of a step
/// sits in one store; two stores take turns, so the last step's measures stay readable through the next step: the
/// stores grow to the most that one step holds, not each body's lists to the most that body ever met. Main thread only.
/// </summary>
internal sealed class RestingContacts
{
    private readonly record struct Candidate(Collider Collider, int Stamp);

    private sealed class Store
    {
        public readonly List<ShapeContact> Contacts = [];
        public readonly List<Candidate> Candidates = [];
        public int Step = -1;

        public void Clear()
        {
            Contacts.Clear();
            Candidates.Clear();
            Step = -1;
        }
    }

    private static Store current = new(), previous = new();

    private Store? store;
    private int step = -1;
    private PrimitiveCollider? collider;
    private int colliderStamp;
    private bool anyOverlap;
    private int firstContact, contactCount, firstCandidate, candidateCount;

    /// <summary>Keeps the measure of <paramref name="measured"/> (its colliders, <paramref name="near"/>) in step <paramref name="stepNumber"/>.</summary>
    public void Keep(int stepNumber, PrimitiveCollider measured, List<Collider> near, List<ShapeContact> found)
    {
        if (current.Step != stepNumber)
        {
            (current, previous) = (previous, current);
            current.Clear();
            current.Step = stepNumber;
        }
        store = current;
        step = stepNumber;
        collider = measured;
        colliderStamp = measured.PlacementStamp;
        firstCandidate = current.Candidates.Count;
        candidateCount = near.Count;
        for (int i = 0; i < near.Count; i++)
            current.Candidates.Add(new Candidate(near[i], near[i].PlacementStamp));
        firstContact = current.Contacts.Count;
        contactCount = found.Count;
        anyOverlap = false;
        for (int i = 0; i < found.Count; i++)
            anyOverlap |= found[i].Separation.Distance < 0f;
        current.Contacts.AddRange(found);
    }

    /// <summary>True when the kept measure was taken in this step of this very collider, unmoved since.</summary>
    public bool Holds(int stepNumber, PrimitiveCollider measured) => Taken(stepNumber, measured);

    /// <summary>The last step's measure of this unmoved collider is kept and overlapped nothing: worth a look at <see cref="TryTakeLastStep"/>.</summary>
    public bool MayRest(int stepNumber, PrimitiveCollider measured) => !anyOverlap && Taken(stepNumber - 1, measured);

    /// <summary>
    /// A body that has not moved since the last step's measure, overlaps nothing and finds the very same colliders
    /// around it, each unchanged, would measure the same again: then this adds the kept contacts to
    /// <paramref name="into"/> and is true.
    /// </summary>
    public bool TryTakeLastStep(int stepNumber, PrimitiveCollider measured, List<Collider> near, List<ShapeContact> into)
    {
        if (!MayRest(stepNumber, measured) || near.Count != candidateCount)
            return false;
        var kept = store!.Candidates;
        for (int i = 0; i < near.Count; i++)
        {
            var candidate = kept[firstCandidate + i];
            if (candidate.Collider != near[i] || candidate.Stamp != near[i].PlacementStamp)
                return false;
        }
        var contacts = store.Contacts;
        for (int i = firstContact; i < firstContact + contactCount; i++)
            into.Add(contacts[i]);
        return true;
    }

    /// <summary>Adds the kept contacts with <paramref name="other"/>; false when it was not measured or has changed since.</summary>
    public bool TryCopy(Collider other, List<ShapeContact> into)
    {
        var kept = store!.Candidates;
        int at = firstCandidate + candidateCount - 1;
        while (at >= firstCandidate && kept[at].Collider != other)
            at--;
        if (at < firstCandidate || kept[at].Stamp != other.PlacementStamp)
            return false;
        var contacts = store.Contacts;
        for (int i = firstContact; i < firstContact + contactCount; i++)
            if (contacts[i].Collider == other)
                into.Add(contacts[i]);
        return true;
    }

    public void Forget()
    {
        store = null;
        step = -1;
        collider = null;
        contactCount = candidateCount = 0;
    }

    /// <summary>Lets go of every kept measure and what it names, as a world that ends must.</summary>
    public static void ForgetAll()
    {
        current.Clear();
        previous.Clear();
    }

    // The measure was taken in that step of this very collider, unmoved since, and its store still holds it.
    private bool Taken(int stepNumber, PrimitiveCollider measured) =>
        store is { } kept && kept.Step == stepNumber && step == stepNumber && collider == measured && colliderStamp == measured.PlacementStamp;
}
