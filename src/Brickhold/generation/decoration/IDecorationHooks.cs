using Brickhold.StructureBuilding;
using SpawningFramework;

namespace Brickhold.Generators;

/// <summary>
/// The village builder, structure placement and herd manager as the decorator calls them on
/// the terrain thread. They belong to subsystems still to come; until then nothing is placed.
/// </summary>
public interface IDecorationHooks
{
    bool CheckIfCanSpawnVillage(Chunk chunk) => false;

    void SpawnVillage(Chunk chunk) { }

    void PlaceStructure(StructureType type, Chunk chunk, BlockIndex position) { }

    /// <summary>Queues a herd for the main thread to create; draws no random numbers.</summary>
    void GenerateHerd(int x, int y, int z, Chunk chunk, CreatureType type, int size) { }
}
