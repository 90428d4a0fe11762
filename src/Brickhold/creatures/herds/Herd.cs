using OskavenFramework;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// A herd: a position marker under its chunk and the list of its members (who are children of the chunk, not
/// of the herd). Pooled by the herd manager. Main thread only.
/// </summary>
public sealed class Herd : PoolableObject
{
    public CreatureType animalType;
    public Chunk? chunk;
    public bool membersDisabled;
    public List<Animal> members = [];
    public BlockIndex localPosition;

    public void Initialise(int count)
    {
        members.Clear();
        if (members.Capacity < count)
            members.Capacity = count;
    }

    public void AddNewMember(Animal animal)
    {
        members.Add(animal);
        animal.herd = this;
    }

    public void RemoveMember(Animal animal) => members.Remove(animal);

    /// <summary>On its first call after creation, makes the members visible.</summary>
    public void EnableAnimals()
    {
        if (!membersDisabled)
            return;
        membersDisabled = false;
        for (int i = 0; i < members.Count; i++)
            members[i].SceneObject.SetActive(true);
    }

    /// <summary>
    /// Pairs <paramref name="animal"/> with the first member that may mate with it; with
    /// <paramref name="searchNeighbours"/>, looks on through the chunk's other herds and the four side chunks.
    /// True only when the partner came from this herd.
    /// </summary>
    public bool FindMatingPartner(Animal animal, bool searchNeighbours)
    {
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (!ReferenceEquals(member, animal) && member.CanMate(animal))
            {
                animal.MateWith(member);
                member.MateWith(animal);
                return true;
            }
        }
        if (searchNeighbours)
            HerdManager.Instance?.FindMatingPartner(animal, this);
        return false;
    }

    /// <summary>The herd as its chunk's record holds it.</summary>
    public HerdRecord ToRecord() => new((int)animalType, members.Count, localPosition.x, localPosition.y, localPosition.z);
}
