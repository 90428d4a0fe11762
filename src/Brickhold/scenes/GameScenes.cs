using Engine.Hosting;
using Engine.Scene;

namespace Brickhold;

/// <summary>The game's scenes, built in code, and the one the game opens with.</summary>
public static class GameScenes
{
    public static void Register()
    {
        Scenes.Register(MenuScene.Name, MenuScene.Build);
        Scenes.Register(MainScene.Name, MainScene.Build);
        Scenes.Register(StructureWorkshopScene.Name, StructureWorkshopScene.Build);
        Scenes.Register(CreaturesScene.Name, CreaturesScene.Build);
    }

    /// <summary>The scene a test-scene name on the command line opens, or null for a name it does not know.</summary>
    public static string? TestScene(string name) => name switch
    {
        "creatures" => CreaturesScene.Name,
        _ => null,
    };

    /// <summary>
    /// The menu, unless the command line already chose a world: a save slot, a seed, a network game or the
    /// scripted flight go straight into the main scene.
    /// </summary>
    public static string FirstFor(HostOptions options) =>
        options.World is not null || options.Seed is not null || options.HostPort is not null
        || options.JoinAddress is not null || options.FlyTest
            ? MainScene.Name
            : MenuScene.Name;
}
