using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// What a body touched where its step left it, as the ground test measured it, so that the contact report at the
/// end of the same step measures again only the colliders that moved or changed since. Main thread only.
/// </summary>
internal sealed class RestingContacts
{
    private readonly record struct Candidate(Collider Collider, int Stamp);

    private readonly List<ShapeContact> contacts = [];
    private readonly List<Candidate> candidates = [];
    private int step = -1;
    private PrimitiveCollider? collider;
    private int colliderStamp;

    /// <summary>Keeps the measure of <paramref name="measured"/> (its colliders, <paramref name="near"/>) in step <paramref name="stepNumber"/>.</summary>
    public void Keep(int stepNumber, PrimitiveCollider measured, List<Collider> near, List<ShapeContact> found)
    {
        step = stepNumber;
        collider = measured;
        colliderStamp = measured.PlacementStamp;
        candidates.Clear();
        for (int i = 0; i < near.Count; i++)
            candidates.Add(new Candidate(near[i], near[i].PlacementStamp));
        contacts.Clear();
        contacts.AddRange(found);
    }

    /// <summary>True when the kept measure was taken in this step of this very collider, unmoved since.</summary>
    public bool Holds(int stepNumber, PrimitiveCollider measured) =>
        step == stepNumber && collider == measured && colliderStamp == measured.PlacementStamp;

    /// <summary>Adds the kept contacts with <paramref name="other"/>; false when it was not measured or has changed since.</summary>
    public bool TryCopy(Collider other, List<ShapeContact> into)
    {
        int at = candidates.Count - 1;
        while (at >= 0 && candidates[at].Collider != other)
            at--;
        if (at < 0 || candidates[at].Stamp != other.PlacementStamp)
            return false;
        for (int i = 0; i < contacts.Count; i++)
            if (contacts[i].Collider == other)
                into.Add(contacts[i]);
        return true;
    }

    public void Forget()
    {
        step = -1;
        collider = null;
        candidates.Clear();
        contacts.Clear();
    }
}
