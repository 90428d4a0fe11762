/*
 * Builds a working inventory screen in one constructor and then plays the part of the player.
 * Pointer and key helpers only change the wanted state in the mouse, held and keys fields; Step
 * copies that state into the shared Input.State and advances the engine loop, so nothing happens
 * until a frame is stepped. Click, ShiftClick and the drag methods are fixed sequences of such
 * changes and frames. Cell positions come from the At overloads, which read the laid-out view, so
 * a cell must already have its target on screen.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.items.inventory;

/// <summary>
/// The items world with the inventory screen shown through its view, an event system and a hand on the
/// mouse and keys: what is held or moved reaches the input state at the start of the next frame.
/// </summary>
internal sealed class InventoryPanel : IDisposable
{
    public readonly ItemWorld World;
    public readonly InventoryView View;
    public readonly FollowMouse Follower;
    public readonly DropGridItem ThrowCell;
    public readonly ArmourSlots Armour;
    public readonly ChestManager Chests;
    public readonly ChestScreen ChestPanel;
    public readonly Crafting Crafting;
    public readonly CraftingDatabase Recipes;
    /// <summary>
    /// Stays null until ChestAt first needs a chunk, so tests without chests create no chunk world.
    /// </summary>
    private Brickhold.Tests.World.TestWorld? chunks;
    public const int OakChestSlots = 12;
    public const int StoneChestSlots = 7;
    private readonly HashSet<MouseButton> held = [];
    private readonly HashSet<Key> keys = [];
    /// <summary>
    /// The wanted pointer position and the one last passed to the input state. Both start at the
    /// same off-screen point, so the first frame reports no movement and touches no cell.
    /// </summary>
    private Vector2 mouse = new(-100f, -100f), reported = new(-100f, -100f);

    /// <summary>
    /// The fill callback runs after the view is built but before Screen.Show and the first two
    /// frames, so stacks put in by a test are already there when the screen is first shown.
    /// </summary>
    public InventoryPanel(Action<ItemWorld>? fill = null)
    {
        World = new ItemWorld();
        Input.CursorLocked = false;
        new SceneObject("Events").AddComponent<EventSystem>();
        Follower = new SceneObject("Follower").AddComponent<FollowMouse>();
        ThrowCell = new SceneObject("Throw cell").AddComponent<DropGridItem>();
        ThrowCell.inventoryType = ItemSlotLocation.DropIntoWorld;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        View = canvas.SceneObject.AddComponent<InventoryView>();
        View.screen = World.Screen;
        View.hud = World.Hud;
        View.Build(canvas, ThrowCell);
        fill?.Invoke(World);
        Armour = new SceneObject("Armour cells").AddComponent<ArmourSlots>();
        Armour.cells = ArmourSlots.MakeCells(Armour.Transform);
        View.BuildArmourCells(Armour.cells);
        Chests = new SceneObject("Chests").AddComponent<ChestManager>();
        // The two lists are matched by index. OakChest occurs twice, with 12 and with 99, so a
        // lookup that took the last match instead of the first would disagree with OakChestSlots.
        Chests.chestCapacityBlockTypes.AddRange([BlockType.OakChest, BlockType.StoneChest, BlockType.OakChest]);
        Chests.chestCapacities.AddRange([OakChestSlots, StoneChestSlots, 99]);
        ChestPanel = new SceneObject("Chest panel").AddComponent<ChestScreen>();
        View.BuildChestPanel(ChestPanel);
        Recipes = new SceneObject("Recipes").AddComponent<CraftingDatabase>();
        Crafting = Crafting.Create(View.Transform);
        View.BuildCraftingPanel(Crafting);
        InventoryHooks.CloseInterface = ChestPanel.Hide;
        World.Screen.Show();
        Step(2);
    }

    public ItemDatabase Items => World.Items;

    public InventorySection Section(int i = 0) => World.Screen.sections[i];

    /// <summary>The middle of a cell on screen.</summary>
    public Vector2 At(DropGridItem cell)
    {
        foreach (var target in View.SceneObject.GetComponentsInChildren<CellTarget>())
        {
            if (target.cell == cell)
                return RectTransform.Of(target.SceneObject).CanvasRect.Center;
        }
        // Throwing here stops a test from clicking at a meaningless point when its cell has no
        // target under the view.
        throw new InvalidOperationException("The cell is not on screen.");
    }

    public Vector2 At(int sectionCell, int section = 0) => At(Section(section).cells[sectionCell]);

    public Vector2 Chest(int cell) => At(ChestPanel.gridItems[cell]);

    /// <summary>A chunk at a place of its own with a chest block at the local cell.</summary>
    public ChunkBlockRef ChestAt(int chunkX, int x, int y, int z, BlockType chest = BlockType.OakChest)
    {
        chunks ??= new Brickhold.Tests.World.TestWorld();
        var chunk = chunks.AddChunk(chunkX, 0, 0, generated: false);
        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = chest;
        return new ChunkBlockRef(BlockIndex.Create(x, y, z), chunk, false);
    }

    public Vector2 QuickBar(int cell) => At(World.Hud.quickbarSlots[cell]);

    /// <summary>
    /// Input is written before the loop runs, so the frame sees it at once. Movement is the
    /// difference from the last reported position: going from (10, 10) to (30, 10) with Step(2)
    /// reports (20, 0) and then (0, 0).
    /// </summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            var state = Input.State;
            state.BeginFrame();
            foreach (var button in Enum.GetValues<MouseButton>())
                state.SetButton(button, held.Contains(button));
            foreach (var key in Enum.GetValues<Key>())
                state.SetKey(key, keys.Contains(key));
            state.MoveMouse(mouse, mouse - reported);
            reported = mouse;
            World.Engine.Loop.Step(ItemWorld.Frame);
        }
    }

    /// <summary>
    /// Takes three frames: the pointer arrives, the button goes down, the button comes up. Press
    /// and release need separate frames, since a button added and removed between two steps would
    /// not be seen.
    /// </summary>
    public void Click(Vector2 at, MouseButton button = MouseButton.Left)
    {
        mouse = at;
        Step();
        held.Add(button);
        Step();
        held.Remove(button);
        Step();
    }

    public void ShiftClick(Vector2 at)
    {
        keys.Add(Key.LeftShift);
        Click(at);
        keys.Remove(Key.LeftShift);
        Step();
    }

    /// <summary>A drag that is still held at its end; <see cref="LetGo"/> finishes it.</summary>
    public void DragAndHold(Vector2 from, Vector2 to, int steps = 4)
    {
        mouse = from;
        Step();
        held.Add(MouseButton.Left);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            // The cast keeps the division fractional; with four steps the pointer visits 0.25,
            // 0.5, 0.75 and 1 of the way. The last step lands exactly on the target.
            mouse = Vector2.Lerp(from, to, i / (float)steps);
            Step();
        }
    }

    public void LetGo()
    {
        held.Remove(MouseButton.Left);
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        DragAndHold(from, to, steps);
        LetGo();
    }

    public void Dispose()
    {
        Input.State.BeginFrame();
        chunks?.Dispose();
        World.Dispose();
    }
}
