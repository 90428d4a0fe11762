using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The items' side of the main scene, as its editor objects would be: the item catalogue with the
/// pick-up template, the tool and armour managers, the heads-up display with its eight quick-bar cells and its view,
/// the icon store, the held item in the hand, the chests, furnaces and alchemy, and the hooks the world and the
/// player call. Main thread only.
/// </summary>
public static class ItemObjects
{
    public const int PickUpLayer = 14;

    /// <summary>Builds the objects; the held item hangs from the player's head (none without a player).</summary>
    public static ItemDatabase Build(string dataFolder, BlockDatabase blocks, BlockTextureSet textures, Material[] chunkMaterials, Player? player)
    {
        var catalogue = ItemCatalogue.Load(dataFolder, blocks);
        var icons = new ItemIcons(catalogue, blocks, textures);
        var itemMaterial = new Material("item icons") { Texture = icons.Items, Pass = RenderPass.Cutout };

        var root = new SceneObject("Items");
        var tools = root.AddComponent<ToolManager>();
        tools.toolBaseValues = catalogue.tools;
        root.AddComponent<ArmourManager>().armourValues = catalogue.armour;
        var database = root.AddComponent<ItemDatabase>();
        database.Use(catalogue);
        database.blockPickUpTemplate = PickUpTemplate(catalogue.pickUps, chunkMaterials, itemMaterial);
        database.toolModels = ToolModels.Build(catalogue, icons.Items, itemMaterial, chunkMaterials);

        var interfaceRoot = new SceneObject("Interface");
        var screen = new SceneObject("Inventory", interfaceRoot.Transform).AddComponent<InventoryScreen>();
        interfaceRoot.AddComponent<FollowMouse>();
        var hud = new SceneObject("HUD", interfaceRoot.Transform).AddComponent<HUDScreen>();
        hud.MakeQuickBarCells(catalogue.quickBarCells, "Quick bar cell ");

        var canvas = new SceneObject("HUD canvas").AddComponent<Engine.UI.Canvas>();
        var view = canvas.SceneObject.AddComponent<HudView>();
        view.hud = hud;
        view.sprites = new HudSprites(icons);
        view.Build(canvas);
        var hudSprites = view.sprites;
        BuildInventoryView(screen, hud, hudSprites, catalogue, interfaceRoot.Transform, dataFolder);

        var drops = new BlockDrops(database, catalogue.blockDrops);
        WorldHooks.Drops = drops;
        PlayerHooks.Items = drops;
        PlayerHooks.Survival = new ArmourWear(PlayerHooks.Survival);
        if (player?.mainCameraTransform is { } hand)
            AddHeldItem(player, hand, chunkMaterials, itemMaterial);
        return database;
    }

    /// <summary>The inventory screen on its own canvas over the heads-up display, with the catch area's cell.</summary>
    private static InventoryView BuildInventoryView(InventoryScreen screen, HUDScreen hud, HudSprites sprites, ItemCatalogue catalogue, Transform logic, string dataFolder)
    {
        Engine.UI.EventSystem.Ensure();
        var throwCell = new SceneObject("Throw cell", logic).AddComponent<DropGridItem>();
        throwCell.inventoryType = ItemSlotLocation.DropIntoWorld;
        var canvas = new SceneObject("Inventory canvas").AddComponent<Engine.UI.Canvas>();
        canvas.SortOrder = 10;
        var view = canvas.SceneObject.AddComponent<InventoryView>();
        view.screen = screen;
        view.hud = hud;
        view.sprites = sprites;
        view.groupPictures = catalogue.groups;
        view.tabPictures = catalogue.superGroups;
        view.Build(canvas, throwCell);
        var armour = logic.SceneObject.AddComponent<ArmourSlots>();
        armour.cells = ArmourSlots.MakeCells(logic);
        var armourPanel = view.BuildArmourCells(armour.cells);
        armourPanel.SceneObject.AddComponent<Screens.PlayerScreen>().Use(armour.cells,
            Screens.ScreenWidgets.Group(Screens.MenuWidgets.ShowHide(armourPanel.SceneObject, fade: false)));
        var chests = logic.SceneObject.AddComponent<ChestManager>();
        DataReadAhead.Take(Path.Combine(dataFolder, ChestCapacities.FileName), ChestCapacities.Load).ApplyTo(chests);
        view.BuildChestPanel(new SceneObject("Chest panel", logic).AddComponent<ChestScreen>());
        var recipes = logic.SceneObject.AddComponent<CraftingDatabase>();
        recipes.recipies = CraftingRecipeReader.Load(Path.Combine(dataFolder, CraftingRecipeReader.FileName), catalogue.items, BlockDatabase.Instance);
        view.BuildCraftingPanel(Crafting.Create(logic));
        BuildFurnaces(view, logic, dataFolder);
        BuildAlchemy(view, logic, dataFolder);
        return view;
    }

    /// <summary>The furnace registry with its recipe and fuel tables, and the furnace panel beside the inventory.</summary>
    private static void BuildFurnaces(InventoryView view, Transform logic, string dataFolder)
    {
        var furnaces = logic.SceneObject.AddComponent<FurnaceManager>();
        DataReadAhead.Take(Path.Combine(dataFolder, FurnaceSettings.FileName), FurnaceSettings.Load).ApplyTo(furnaces);
        var screen = new SceneObject("Furnace panel", logic).AddComponent<FurnaceScreen>();
        view.SceneObject.AddComponent<FurnaceView>().Build(view, screen);
    }

    /// <summary>The alchemy ingredients and the alchemy panel beside the inventory.</summary>
    private static void BuildAlchemy(InventoryView view, Transform logic, string dataFolder)
    {
        var alchemy = logic.SceneObject.AddComponent<AlchemyManager>();
        DataReadAhead.Take(Path.Combine(dataFolder, IngredientSettings.FileName), IngredientSettings.Load).ApplyTo(alchemy);
        var panel = new SceneObject("Alchemy panel", logic).AddComponent<Alchemy>();
        view.SceneObject.AddComponent<AlchemyView>().Build(view, panel);
    }

    /// <summary>A pick-up: a small body on its own layer, pushed by a constant force, drawn as its block or its icon.</summary>
    private static Template PickUpTemplate(PickUpSettings settings, Material[] chunkMaterials, Material itemMaterial)
    {
        PhysicsWorld.IgnoreLayerCollision(PickUpLayer, PickUpLayer);
        PhysicsWorld.IgnoreLayerCollision(PickUpLayer, GameLayers.Player);
        PhysicsWorld.IgnoreLayerCollision(PickUpLayer, GameLayers.Animals);
        var template = new Template("Pick-up");
        var root = template.Root;
        var item = root.AddComponent<Item>();
        item.baseScale = settings.size;
        item.pickUpDistanceSquared = settings.pickUpDistance * settings.pickUpDistance;
        item.preventPickUpTime = settings.preventPickUpTime;
        item.pickUpDelay = settings.pickUpDelay;
        item.flyTime = settings.flyTime;
        item.push = settings.push;
        var body = root.AddComponent<Rigidbody>();
        body.Drag = 1f;
        item.rigidBody = body;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        collider.Layer = PickUpLayer;
        item.collider = collider;
        item.force = root.AddComponent<ConstantForce>();
        var renderer = AddRenderer(root, chunkMaterials, itemMaterial, faceCamera: true);
        item.blockRenderer = renderer;
        return template;
    }

    /// <summary>The held item in the hand: blocks and items on its own renderer, tools as models in its tool holder; it is the player's swing.</summary>
    private static void AddHeldItem(Player player, Transform hand, Material[] chunkMaterials, Material itemMaterial)
    {
        var held = new SceneObject("Held item", hand);
        held.Transform.LocalScale = new Vector3(0.2f);
        var view = held.AddComponent<HeldItemView>();
        // Over the world, so a wall or a door in front of the face never hides it.
        view.blockRenderer = AddRenderer(held, chunkMaterials, itemMaterial, faceCamera: false, overWorld: true);
        view.blockRenderer.onCarriedItemLayer = true;
        view.toolHolder = new SceneObject("Tool", held.Transform);
        player.toolPosition = view.toolHolder.Transform;
        player.toolAnimation = view;
        player.blockAnimation = view;
        view.ShowStack(null);
    }

    /// <summary>
    /// A block renderer on the object, with a flat icon child for items that are not blocks (turned to the camera
    /// when asked; drawn over the world when asked).
    /// </summary>
    private static BlockRenderer AddRenderer(SceneObject target, Material[] chunkMaterials, Material itemMaterial, bool faceCamera, bool overWorld = false)
    {
        var meshRenderer = target.AddComponent<MeshRenderer>();
        meshRenderer.Materials = chunkMaterials;
        meshRenderer.DrawnOverWorld = overWorld;
        var renderer = target.AddComponent<BlockRenderer>();
        renderer.meshRenderer = meshRenderer;
        var icon = new SceneObject("Icon", target.Transform);
        var quadRenderer = icon.AddComponent<MeshRenderer>();
        quadRenderer.Material = itemMaterial;
        quadRenderer.DrawnOverWorld = overWorld;
        var quad = icon.AddComponent<ItemSpriteQuad>();
        quad.quad = quadRenderer;
        if (faceCamera)
            icon.AddComponent<FaceSceneCamera>();
        renderer.spriteRenderer = quad;
        return renderer;
    }
}
