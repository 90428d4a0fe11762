using Engine.Scene;

namespace Brickhold;

/// <summary>The game's scenes, built in code, and the one the game opens with.</summary>
public static class GameScenes
{
    public static string First => MainScene.Name;

    public static void Register()
    {
        Scenes.Register(MainScene.Name, MainScene.Build);
        Scenes.Register(TestScene.Name, TestScene.Build);
        Scenes.Register(StructureWorkshopScene.Name, StructureWorkshopScene.Build);
    }
}
