using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The five armour cells beside the inventory. A worn piece stays in its main-inventory slot, marked worn
/// and left out of the grid; its cell shows it. Which slot each cell wears is saved under its own keys and
/// put on again when the world is resumed. Starts after the item catalogue has loaded. Main thread only.
/// </summary>
public sealed class ArmourSlots : Component
{
    public const string WornSlotTag = "wornArmourSlot";

    public static ArmourSlots? Instance { get; private set; }

    /// <summary>The cells in the order shown: helmet, chest piece, legs, gloves, boots.</summary>
    public DropGridItem[] cells = [];

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    private bool playerHasWornSet;

    protected override void OnStart()
    {
        LoadWorn();
        Redraw();
    }

    // The worn set is put on before the player has spawned; the player takes its armour once it is there.
    protected override void OnFrame()
    {
        if (playerHasWornSet || Player.Instance is null)
            return;
        playerHasWornSet = true;
        if (ArmourManager.Instance is { } manager && manager.GetTotalArmour() > 0f)
            manager.UpdatePlayerArmour();
    }

    public static readonly (ItemSlotLocation location, ArmourType type, ItemGroup group)[] Kinds =
    [
        (ItemSlotLocation.Helmet, ArmourType.Helmet, ItemGroup.Helmets),
        (ItemSlotLocation.ChestPiece, ArmourType.ChestPiece, ItemGroup.ChestPieces),
        (ItemSlotLocation.Legs, ArmourType.Legs, ItemGroup.Legs),
        (ItemSlotLocation.Hands, ArmourType.Gloves, ItemGroup.Gloves),
        (ItemSlotLocation.Boots, ArmourType.Boots, ItemGroup.Boots),
    ];

    /// <summary>One cell per armour kind under a parent, in the order shown.</summary>
    public static DropGridItem[] MakeCells(Transform parent)
    {
        var made = new DropGridItem[Kinds.Length];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = new SceneObject(Kinds[i].location + " cell", parent).AddComponent<DropGridItem>();
            made[i].inventoryType = Kinds[i].location;
            made[i].groupIndex = (int)Kinds[i].group;
            made[i].gridIndex = i;
        }
        return made;
    }

    public static bool IsArmourCell(ItemSlotLocation location) => KindOf(location) >= 0;

    public static int KindOf(ItemSlotLocation location)
    {
        for (int i = 0; i < Kinds.Length; i++)
        {
            if (Kinds[i].location == location)
                return i;
        }
        return -1;
    }

    /// <summary>Wears a main-inventory or quick-bar stack in an armour cell of its group; false when it does not belong there.</summary>
    public bool Wear(ItemData stack, ItemSlotLocation from, int slot, DropGridItem cell)
    {
        int kind = KindOf(cell.inventoryType);
        if (kind < 0 || stack.group != Kinds[kind].group || ArmourManager.Instance is not { } manager || manager.GetArmour(stack) is not { } piece)
            return false;
        if (from == ItemSlotLocation.QuickBar)
        {
            StackSlots.Empty(ItemSlotLocation.QuickBar, slot);
            slot = StackSlots.NewMainSlot(stack, stack.count);
            stack = ItemDatabase.Instance.inventory[slot]!;
        }
        else if (from != ItemSlotLocation.Main)
            return false;
        manager.EquipArmour(piece, stack);
        Saving.Instance.SetInt(Key(kind), slot);
        cell.lostChildEvent?.Invoke();
        return true;
    }

    /// <summary>Takes the piece off the cell an icon is worn in; it shows in the grid again.</summary>
    public static void TakeOff(DropGridItem cell)
    {
        int kind = KindOf(cell.inventoryType);
        if (kind < 0)
            return;
        ArmourManager.Instance?.UnequipArmour(Kinds[kind].type);
        Saving.Instance.DeleteKey(Key(kind));
        cell.lostChildEvent?.Invoke();
    }

    /// <summary>
    /// Keeps the worn set and its keys true to the inventory: a piece whose stack is no longer there (worn out, or
    /// gone some other way) is taken off, and each kind's key names the slot its piece is in or is removed, so the
    /// store never names a slot without its piece. Run at every redraw and with every whole save of the inventory.
    /// </summary>
    public void SaveWorn()
    {
        if (ArmourManager.Instance is not { } manager)
            return;
        var store = Saving.Instance;
        for (int i = 0; i < Kinds.Length; i++)
        {
            int slot = WornSlot(manager, i);
            if (slot < 0 && manager.currentArmours[Kinds[i].type].armourType != ArmourType.None)
                manager.UnequipArmour(Kinds[i].type);
            if (store is null)
                continue;
            if (slot < 0)
                store.DeleteKey(Key(i));
            else
                store.SetInt(Key(i), slot);
        }
    }

    /// <summary>Shows every worn piece in its cell and empties the others.</summary>
    public void Redraw()
    {
        SaveWorn();
        var manager = ArmourManager.Instance;
        for (int i = 0; i < cells.Length && i < Kinds.Length; i++)
        {
            var cell = cells[i];
            int slot = manager is null ? -1 : WornSlot(manager, i);
            if (slot < 0)
            {
                if (cell.attachedChild is { } old)
                {
                    cell.attachedChild = null;
                    old.originalParent = null;
                    old.ReturnToPool();
                }
                continue;
            }
            var worn = ItemDatabase.Instance.inventory[slot]!;
            var icon = cell.attachedChild ?? InventoryScreen.Instance?.GetIconFromPool();
            if (icon is null)
                continue;
            icon.inventoryType = ItemSlotLocation.Main;
            icon.inventoryIndex = slot;
            icon.gridIndexEntry = -1;
            icon.splitParentInventoryIndex = -1;
            icon.groupIndex = (int)Kinds[i].group;
            icon.originalParent = cell;
            cell.attachedChild = icon;
            icon.Transform.SetParent(cell.Transform, keepWorldPosition: false);
            worn.visuals = icon;
            icon.SetSpriteIcon();
            icon.SetDurabilityBar();
            icon.UpdateCountLabel(worn.count);
        }
    }

    // The inventory slot of the piece worn as a kind, or -1 when none is worn or its stack is no longer in the inventory.
    private static int WornSlot(ArmourManager manager, int kind)
    {
        var worn = manager.currentArmours[Kinds[kind].type].stack;
        return worn is { isEquipedArmour: true, IsInvalid: false } && ItemDatabase.InstanceOrNull is { } catalogue ? catalogue.inventory.IndexOf(worn) : -1;
    }

    private void LoadWorn()
    {
        if (ArmourManager.Instance is not { } manager || ItemDatabase.InstanceOrNull is not { } catalogue || Saving.Instance is not { } store)
            return;
        for (int kind = 0; kind < Kinds.Length; kind++)
        {
            if (!store.HasKey(Key(kind)))
                continue;
            int slot = store.GetInt(Key(kind));
            if (slot >= 0 && slot < catalogue.inventory.Count && catalogue.inventory[slot] is { IsInvalid: false } stack
                && stack.group == Kinds[kind].group && manager.GetArmour(stack) is { } piece)
                manager.EquipArmour(piece, stack);
            else
            {
                store.ReportDamage(Key(kind), $"inventory slot {slot} holds no {Kinds[kind].type} piece; nothing is worn there and the inventory keeps what it holds");
                store.DeleteKey(Key(kind));
            }
        }
    }

    private static string Key(int kind) => WornSlotTag + (int)Kinds[kind].type;
}
