using Engine.Physics;

namespace Brickhold;

/// <summary>The scene's collider layers: chunk faces, trigger faces (water, ladders), animals, hidden sections, the player and what it carries.</summary>
public static class GameLayers
{
    public const int World = 8;
    public const int Triggers = 9;
    public const int Animals = 10;
    public const int HiddenMeshes = 11;
    public const int CarriedItem = 12;
    public const int Player = 13;

    /// <summary>Names the layers (main thread, before any mask is taken) and gives the world settings their numbers.</summary>
    public static void Register()
    {
        PhysicsLayers.SetName(World, "World");
        PhysicsLayers.SetName(Triggers, "Triggers");
        PhysicsLayers.SetName(Animals, "Animals");
        PhysicsLayers.SetName(HiddenMeshes, "HiddenMeshes");
        PhysicsLayers.SetName(CarriedItem, "CarriedItem");
        PhysicsLayers.SetName(Player, "Player");
    }

    public static void Apply(WorldSettings settings)
    {
        settings.worldLayer = World;
        settings.hiddenLayer = HiddenMeshes;
        settings.animalLayer = Animals;
        settings.carriedItemLayer = CarriedItem;
    }
}
