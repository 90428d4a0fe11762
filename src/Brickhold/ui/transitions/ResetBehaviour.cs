namespace TransitionalObjects;

/// <summary>What <see cref="TransitionalObject.ResetAll"/> does to an object.</summary>
public enum ResetBehaviour
{
    Nothing = 0,
    JumpToStart = 1,
    JumpToEnd = 2,
}
