using Brickhold.Tests.items.inventory;
using Engine.Scene;

namespace Brickhold.Tests.items;

/// <summary>
/// The inventory screen under the pointer with the furnace and alchemy panels beside it, their registries (the
/// furnaces on a clock the test sets, the game's own tables and ingredients) and the buff catalogue behind the
/// survival hooks.
/// </summary>
internal sealed class SidePanels : IDisposable
{
    public readonly InventoryPanel Panel;
    public readonly FurnaceManager Furnaces;
    public readonly FurnaceScreen FurnacePanel;
    public readonly FurnaceView FurnaceView;
    public readonly AlchemyManager Alchemy;
    public readonly Alchemy AlchemyPanel;
    public readonly BuffManager Buffs;
    public float now = 50f;

    public SidePanels(Action<ItemWorld>? fill = null)
    {
        Panel = new InventoryPanel(fill);
        var root = new SceneObject("Side panels");
        Furnaces = root.AddComponent<FurnaceManager>();
        furnaces.FurnaceWorld.Tables.Value.ApplyTo(Furnaces);
        Furnaces.clock = () => now;
        FurnacePanel = new SceneObject("Furnace panel").AddComponent<FurnaceScreen>();
        FurnaceView = Panel.View.SceneObject.AddComponent<FurnaceView>();
        FurnaceView.Build(Panel.View, FurnacePanel);
        Alchemy = root.AddComponent<AlchemyManager>();
        IngredientSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", IngredientSettings.FileName)).ApplyTo(Alchemy);
        AlchemyPanel = new SceneObject("Alchemy panel").AddComponent<Alchemy>();
        Panel.View.SceneObject.AddComponent<AlchemyView>().Build(Panel.View, AlchemyPanel);
        Buffs = root.AddComponent<BuffManager>();
        Buffs.buffBaseValues = BuffSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", BuffSettings.FileName)).BuildCatalogue();
        PlayerHooks.Survival = new SurvivalHooks(PlayerHooks.Survival);
        InventoryHooks.CloseInterface = () =>
        {
            FurnacePanel.Hide();
            AlchemyPanel.Hide();
        };
        Panel.Step(2);
    }

    public ItemDatabase Items => Panel.Items;

    /// <summary>An open furnace at a block of its own chunk.</summary>
    public ChunkBlockRef OpenFurnace(int chunkX = 1)
    {
        var block = Panel.ChestAt(chunkX, 3, 4, 5, BlockType.Furnace);
        block.chunk!.terrainNeedsGenerated = false;
        Furnaces.RegisterFurnace(block, true);
        Furnaces.OpenFurnace(block);
        Panel.Step();
        return block;
    }

    public System.Numerics.Vector2 At(DropGridItem cell) => Panel.At(cell);

    /// <summary>Where an inventory stack's icon is on screen now.</summary>
    public System.Numerics.Vector2 At(ItemData stack) => Panel.At(stack.visuals!.originalParent!);

    public ItemData Stack(ItemType type) => Items.inventory.First(stack => stack is { IsInvalid: false } && stack.type == type)!;

    public void Dispose() => Panel.Dispose();
}
