namespace Brickhold.StructureBuilding;

/// <summary>One building stored once per facing: <see cref="data"/> is indexed by <see cref="Direction"/>.</summary>
public struct StructureGroupData
{
    public StructureType[] data;
}
