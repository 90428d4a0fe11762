namespace Brickhold.StructureBuilding;

/// <summary>The buildings stored once per facing; indexes the catalogue's structure groups.</summary>
public enum BuildingGroupType
{
    None = 0,
    WeirdHut = 1,
    Last = 2,
}
