using System.Numerics;
using Brickhold.Screens;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The menu scene, the game's first: the two stores, the sound and music, and one canvas holding the
/// backdrop and title painted from the block tiles, the main menu, the world list with its yes/no pop-up,
/// the multiplayer panel and the options, key binding and statistics screens.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "Menu Scene";
    public const int WorldsPerPage = 5;
    /// <summary>Above the canvases of anything else in the scene, below the pop-up's own.</summary>
    public const int CanvasOrder = 10;

    public static void Build(Engine.Scene.Scene scene)
    {
        SceneSwitch.AfterWorldRemoved();
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        var catalogue = BlockDatabase.Load(Path.Combine(data, BlockCatalogue.FileName));
        AddStores();
        AudioObjects.Build(data);
        InterfaceSpritePainter.PaintOnce();

        var camera = new SceneObject("Menu camera").AddComponent<Camera>();
        camera.ClearColor = new Color(0.1f, 0.1f, 0.12f);

        EventSystem.Ensure();
        var root = new SceneObject("Menu interface");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        AddBackdrop(root.Transform, catalogue.tiles);
        AddFloatingBlocks(root.Transform, catalogue.tiles);
        AddMainMenu(root.Transform);
        AddWorldList(root.Transform);
        AddMultiplayer(root.Transform);
        AddCharacterSelect(root.Transform);
        MenuScreens.Build(root.Transform);
        AddConfirmPopUp(root.Transform);
        SelectionFrame.AddTo(root.Transform);
    }

    /// <summary>The per-world store (pointed at each row's world in turn) and the store all worlds share.</summary>
    private static void AddStores()
    {
        var stores = new SceneObject("Stores");
        var world = stores.AddComponent<Saving>();
        var global = stores.AddComponent<Saving>();
        global.isGlobalData = true;
        // Set before anything starts: the sound catalogue reads the volumes from the shared store when it starts.
        Saving.Instance = world;
        Saving.GlobalData = global;
    }

    private static void AddBackdrop(Transform canvas, IReadOnlyList<BlockTile> tiles)
    {
        var back = MenuWidgets.Element("Backdrop", canvas, Vector2.Zero);
        back.Stretch();
        var picture = back.SceneObject.AddComponent<RawImage>();
        picture.Texture = PaintBackdrop(tiles);
        picture.CatchesPointer = false;

        var titleTexture = PaintTitle(tiles);
        const float scale = 1.5f;
        var title = MenuWidgets.Placed("Title", canvas, new Vector2(0f, 40f), new Vector2(titleTexture.Width * scale, titleTexture.Height * scale));
        var image = title.SceneObject.AddComponent<RawImage>();
        image.Texture = titleTexture;
        image.CatchesPointer = false;
    }
}
