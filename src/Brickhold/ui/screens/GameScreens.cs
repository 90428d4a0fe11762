using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Screens;

/// <summary>
/// The main scene's interface as the editor would set it up: one canvas carrying the switcher, with the
/// crosshair, the mini map, the options, key binding and statistics panels, the right-click menu and, over
/// everything, the loading cover; the underwater tint on a canvas under the heads-up display; the tooltip box;
/// and the launch glue (frame rate, advertising, and in development runs the frame read-out, the time keys, the chunk debugger and the label keys). Main thread only.
/// </summary>
public static class GameScreens
{
    /// <summary>Above the world's own canvases (the heads-up display), so panels and the loading cover show over them.</summary>
    public const int CanvasOrder = 20;

    public static UIManager Build()
    {
        EventSystem.Ensure();
        var root = new SceneObject("Interface");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        var switcher = root.AddComponent<UIManager>();
        switcher.crossHair = ScreenOverlays.Crosshair(root.Transform);
        switcher.crossHair.JumpToEnd();
        switcher.waterOverlay = ScreenOverlays.Water();
        MiniMapObjects.Build(root.Transform);
        ToolTipsObjects.Build();
        RightClickMenuObjects.Build(root.Transform);
        var options = OptionsPanel.Build(root.Transform, inGame: true);
        // In game the options show the player's health and armour under their title.
        VitalBars.AddVitalBars(Engine.UI.RectTransform.Of(options.SceneObject), new System.Numerics.Vector2(0f, OptionsPanel.VitalsTop));
        KeyBindingPanel.Build(root.Transform, KeyBindingPanel.InWorldTop);
        StatsPanel.Build(root.Transform);
        ItemPanels.Register();
        switcher.loadingWorldOverlay = ScreenOverlays.Loading(root.Transform);
        SelectionFrame.AddTo(root.Transform);
        AddLaunchGlue();
        if (Application.IsDevelopmentBuild)
            AddWorldDebugTools();
        return switcher;
    }

    /// <summary>Development runs in a world: the player's chunk's state under the frame read-out, and the label keys.</summary>
    private static void AddWorldDebugTools()
    {
        var tools = new SceneObject("World debug tools");
        tools.AddComponent<ChunkDebugger>().textColour = new Engine.Rendering.Color(1f, 0.95f, 0.6f);
        ChunkDebugger.Overlay = new DebugOverlay();
        tools.AddComponent<DebugLabelKeys>();
    }

    /// <summary>The frame rate and the advertising service, and the development runs' read-out and time keys.</summary>
    public static void AddLaunchGlue()
    {
        var launch = new SceneObject("Launch");
        launch.AddComponent<SetFramerate>();
        if (SceneObject.FindComponent<myAds>() is null)
            new SceneObject("Advertising").AddComponent<myAds>();
        if (!Application.IsDevelopmentBuild)
            return;
        launch.AddComponent<FPSDisplay>();
        launch.AddComponent<TimeController>();
    }
}
