using System.Runtime.CompilerServices;
using Brickhold.StructureBuilding;
using Engine;
using OskavenFramework;

namespace Brickhold.Tests;

/// <summary>
/// Every engine reset also forgets the game's single instances that outlive a dropped scene, so a test never
/// meets the thread flags or session of the test before it.
/// </summary>
internal static class GameStaticsReset
{
    [ModuleInitializer]
    internal static void Install() => EngineReset.StaticsReset += Reset;

    private static void Reset()
    {
        Threading.ForgetInstance();
        GameData.ForgetInstance();
        SaveLoadChunks.ForgetInstance();
        Saving.ForgetInstances();
        AudioDatabase.ForgetInstance();
        SessionOptions.Reset();
        MainScene.FlyTest = false;
        LightingManager.StartTimeOfDay = null;
        LightingManager.ClearListeners();
        StructureData.ForgetInstance();
        VillageBuilder.ForgetInstance();
        AudioObjects.Mute = false;
        Brickhold.Screens.ScreenStatics.Reset();
        EasingFunctions.ForgetCurves();
        ObjectLabelRegistry.Reset();
        ResourceManager.resources = [];
        SpawningFramework.SpawnClock.Reset();
    }
}
