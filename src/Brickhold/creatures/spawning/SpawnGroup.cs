using Engine.Scene;

namespace SpawningFramework;

/// <summary>The placement side of one wave group: its spawn areas and how they are picked.</summary>
public sealed class SpawnGroup : Component
{
    public AreaSelectionMode type = AreaSelectionMode.SpawnRandomlyPerObject;
    public SpawnArea[] spawnAreas = [];
}
