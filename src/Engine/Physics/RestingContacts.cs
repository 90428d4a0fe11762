using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// What a body touched where its step left it, as the ground test measured it, so that the contact report at the
/// end of the same step measures again only the colliders that moved or changed since. A measure serves only the
/// step it was taken in, so every body's measure of a step sits in one store that the next step empties: the store
/// grows to the most that one step holds, not each body's lists to the most that body ever met. Main thread only.
/// </summary>
internal sealed class RestingContacts
{
    private readonly record struct Candidate(Collider Collider, int Stamp);

    private static readonly List<ShapeContact> StoredContacts = [];
    private static readonly List<Candidate> StoredCandidates = [];
    private static int storedStep = -1;

    private int step = -1;
    private PrimitiveCollider? collider;
    private int colliderStamp;
    private int firstContact, contactCount, firstCandidate, candidateCount;

    /// <summary>Keeps the measure of <paramref name="measured"/> (its colliders, <paramref name="near"/>) in step <paramref name="stepNumber"/>.</summary>
    public void Keep(int stepNumber, PrimitiveCollider measured, List<Collider> near, List<ShapeContact> found)
    {
        if (storedStep != stepNumber)
        {
            StoredContacts.Clear();
            StoredCandidates.Clear();
            storedStep = stepNumber;
        }
        step = stepNumber;
        collider = measured;
        colliderStamp = measured.PlacementStamp;
        firstCandidate = StoredCandidates.Count;
        candidateCount = near.Count;
        for (int i = 0; i < near.Count; i++)
            StoredCandidates.Add(new Candidate(near[i], near[i].PlacementStamp));
        firstContact = StoredContacts.Count;
        contactCount = found.Count;
        StoredContacts.AddRange(found);
    }

    /// <summary>True when the kept measure was taken in this step of this very collider, unmoved since.</summary>
    public bool Holds(int stepNumber, PrimitiveCollider measured) =>
        step == stepNumber && storedStep == stepNumber && collider == measured && colliderStamp == measured.PlacementStamp;

    /// <summary>Adds the kept contacts with <paramref name="other"/>; false when it was not measured or has changed since.</summary>
    public bool TryCopy(Collider other, List<ShapeContact> into)
    {
        int at = firstCandidate + candidateCount - 1;
        while (at >= firstCandidate && StoredCandidates[at].Collider != other)
            at--;
        if (at < firstCandidate || StoredCandidates[at].Stamp != other.PlacementStamp)
            return false;
        for (int i = firstContact; i < firstContact + contactCount; i++)
            if (StoredContacts[i].Collider == other)
                into.Add(StoredContacts[i]);
        return true;
    }

    public void Forget()
    {
        step = -1;
        collider = null;
        contactCount = candidateCount = 0;
    }

    /// <summary>Lets go of every kept measure and what it names, as a world that ends must.</summary>
    public static void ForgetAll()
    {
        StoredContacts.Clear();
        StoredCandidates.Clear();
        storedStep = -1;
    }
}
