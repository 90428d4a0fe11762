using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The armour panel that opens with the inventory: the five cells the player wears armour in. The cells and
/// their icons stay where they are while the panel is hidden, so <see cref="GetData"/> answers either way.
/// It sits inside the inventory's view, which is switched off until first opened, so it is the switcher's
/// panel and the instance from the moment it is set up rather than from its first frame. Main thread only.
/// </summary>
public sealed class PlayerScreen : Component, IScreenPanel
{
    public static PlayerScreen? Instance { get; private set; }

    public TransitionGroup? mainTransition;
    public DropGridItem? helmet;
    public DropGridItem? legs;
    public DropGridItem? boots;
    public DropGridItem? chestPiece;
    public DropGridItem? hands;
    private bool shown;

    protected override void OnStart()
    {
        Instance = this;
        UIManager.RegisterPanel(ScreenPanel.Player, this);
        // Its first frame may come with the first opening.
        if (!shown)
            SceneObject.SetActive(false);
    }

    internal static void ForgetInstance() => Instance = null;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
        UIManager.UnregisterPanel(this);
    }

    public void Show()
    {
        shown = true;
        mainTransition?.TriggerGroupTransition();
    }

    public void Hide()
    {
        if (!shown)
            return;
        shown = false;
        mainTransition?.TriggerGroupFadeOut();
    }

    public void ClickedCloseButton()
    {
        Hide();
        MainMenuScreen.Instance?.Show();
    }

    /// <summary>The cell that wears a kind of armour; none for <see cref="ArmourType.None"/> and <see cref="ArmourType.Last"/>.</summary>
    public DropGridItem? SlotOf(ArmourType type) => type switch
    {
        ArmourType.Helmet => helmet,
        ArmourType.Legs => legs,
        ArmourType.Boots => boots,
        ArmourType.ChestPiece => chestPiece,
        ArmourType.Gloves => hands,
        _ => null,
    };

    /// <summary>
    /// The stack worn in a kind's cell, which the icons of the armour cells show; the shared empty stack for an
    /// empty cell or a kind without one.
    /// </summary>
    public ItemData GetData(ArmourType type)
    {
        if (SlotOf(type)?.attachedChild is not { } icon)
            return ItemData.Empty;
        // An icon that names the armour cell itself, rather than the piece's inventory slot, reads its stack here:
        // it is the piece worn in that cell.
        if (ArmourSlots.IsArmourCell(icon.inventoryType))
            return ArmourManager.Instance?.currentArmours.GetValueOrDefault(type)?.stack is { isEquipedArmour: true } worn ? worn : ItemData.Empty;
        return icon.data ?? ItemData.Empty;
    }

    /// <summary>Takes the armour cells and the panel's entrance, and starts hidden as the switcher's player panel.</summary>
    public void Use(DropGridItem[] cells, TransitionGroup entrance)
    {
        Instance = this;
        UIManager.RegisterPanel(ScreenPanel.Player, this);
        SceneObject.SetActive(false);
        mainTransition = entrance;
        foreach (var cell in cells)
        {
            switch (ArmourManager.InventoryToArmourType(cell.inventoryType))
            {
                case ArmourType.Helmet: helmet = cell; break;
                case ArmourType.Legs: legs = cell; break;
                case ArmourType.Boots: boots = cell; break;
                case ArmourType.ChestPiece: chestPiece = cell; break;
                case ArmourType.Gloves: hands = cell; break;
            }
        }
    }
}
