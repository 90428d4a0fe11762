using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.items;

/// <summary>
/// The items on their own: the real block and item catalogues, a per-world store, the item catalogue
/// component with an empty quick bar of eight cells and an empty inventory (no starting contents), the
/// icon store and the heads-up display, started by one frame. A player body can be added for pick-ups and
/// tools. Disposing puts every shared state back.
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public static readonly Lazy<BlockDatabase> Blocks = new(() =>
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    public static readonly Lazy<ItemCatalogue> Catalogue = new(() =>
        ItemCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data"), Blocks.Value));

    public readonly EngineTestScope Engine;
    public readonly Saving Store = new();
    public readonly ItemDatabase Items;
    public readonly HUDScreen Hud;
    public readonly InventoryScreen Screen;
    public readonly ToolManager Tools;
    public readonly ArmourManager Armour;
    public Player? Player;

    public ItemWorld(Action<ItemDatabase>? setUp = null)
    {
        Engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        WorldHooks.Reset();
        Blocks.Value.Register();
        Saving.Instance = Store;
        var root = new SceneObject("Items");
        Tools = root.AddComponent<ToolManager>();
        Tools.toolBaseValues = Catalogue.Value.tools;
        Armour = root.AddComponent<ArmourManager>();
        Armour.armourValues = Catalogue.Value.armour;
        Items = root.AddComponent<ItemDatabase>();
        Items.Use(Catalogue.Value);
        Items.startingInventory = [];
        Items.startingQuickbar = [];
        Items.blockPickUpTemplate = PickUpTemplate();
        setUp?.Invoke(Items);
        Screen = new SceneObject("Inventory").AddComponent<InventoryScreen>();
        Hud = new SceneObject("HUD").AddComponent<HUDScreen>();
        Hud.MakeQuickBarCells(Items.quickBarCells, "Cell ");
        Engine.Loop.RunFrames(1);
    }

    /// <summary>A player body standing at a place, with the tool of the selected cell.</summary>
    public Player AddPlayer(Vector3 position)
    {
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = position;
        Player = body.AddComponent<Player>();
        Player.Instance = Player;
        return Player;
    }

    /// <summary>Puts a stack into a quick-bar cell as a loaded world would, with its icon.</summary>
    public ItemData PutInQuickBar(int cell, ItemType type, int count, BlockType block = BlockType.Uncalculated)
    {
        var stack = new ItemData(Items.items[(int)type], block, count);
        Items.quickbarInventory[cell] = stack;
        Hud.CreateUIItem(cell);
        return stack;
    }

    public ItemData PutInInventory(ItemType type, int count, BlockType block = BlockType.Uncalculated)
    {
        var stack = new ItemData(Items.items[(int)type], block, count);
        Items.inventory.Add(stack);
        return stack;
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        WorldHooks.Reset();
        Engine.Dispose();
    }

    /// <summary>A pick-up without physics or drawing: the rules only.</summary>
    private static Template PickUpTemplate()
    {
        var template = new Template("Pick-up");
        var item = template.Root.AddComponent<Item>();
        item.collider = template.Root.AddComponent<Engine.Physics.SphereCollider>();
        item.collider.IsTrigger = true;
        return template;
    }
}
