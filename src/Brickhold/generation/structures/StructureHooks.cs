using Brickhold.Generators;

namespace Brickhold.StructureBuilding;

/// <summary>
/// Connects world generation to the structure catalogue and the village builder of the running
/// scene: the decorator's village and structure calls (the terrain thread) and the region planning
/// of the "Caves" thread. With no catalogue or builder registered, nothing is placed.
/// </summary>
public sealed class StructureHooks : IDecorationHooks, IVillagePlanning
{
    public static readonly StructureHooks Shared = new();

    /// <summary>Set where world generation starts, before its threads run.</summary>
    public static void Connect(Decorator decorator) => decorator.hooks = Shared;

    public bool CheckIfCanSpawnVillage(Chunk chunk) => VillageBuilder.Instance?.CheckIfCanSpawnVillage(chunk) == true;

    public void SpawnVillage(Chunk chunk) => VillageBuilder.Instance?.SpawnVillage(chunk);

    public void PlaceStructure(StructureType type, Chunk chunk, BlockIndex position) =>
        StructureData.Instance?.PlaceStructure(type, chunk, position);

    public void GenerateHerd(int x, int y, int z, Chunk chunk, SpawningFramework.CreatureType type, int size) =>
        HerdManager.Instance?.Generate(x, y, z, chunk, type, size);

    public void CalculateForRegion(BlockIndex region) => VillageBuilder.Instance?.CalculateForRegion(region);
}
