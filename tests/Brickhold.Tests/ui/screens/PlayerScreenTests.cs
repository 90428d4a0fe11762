/*
 * Checks how the armour panel maps a kind of armour to a cell, and a cell to the stack it holds,
 * and how it shows and hides. The constructor makes the cells, hands them to the screen with a
 * show/hide group and runs a frame on the item world's engine. Wear then seats an icon in a cell
 * by hand, and the tests ask GetData for the stack behind it. The screen statics are reset before
 * and after each test because panels register themselves in a static table.
 */
using Brickhold.Screens;
using Brickhold.Tests.items;
using Engine.Scene;

namespace Brickhold.Tests.ui.screens;

/// <summary>The armour panel over the items on their own, with its five cells and a piece worn in some of them.</summary>
public sealed class PlayerScreenTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly PlayerScreen screen;
    private readonly DropGridItem[] cells;

    public PlayerScreenTests()
    {
        ScreenStatics.Reset();
        var panel = new SceneObject("Armour panel");
        cells = ArmourSlots.MakeCells(panel.Transform);
        screen = panel.AddComponent<PlayerScreen>();
        screen.Use(cells, ScreenWidgets.Group(MenuWidgets.ShowHide(panel, fade: false)));
        world.Engine.Loop.RunFrames(1);
    }

    public void Dispose()
    {
        ScreenStatics.Reset();
        world.Dispose();
    }

    /// <summary>An icon for a main-inventory stack seated in the cell that wears <paramref name="type"/>.</summary>
    private ItemData Wear(ArmourType type, ItemType item)
    {
        // The stack stays in the main inventory. The icon only points at it by location and index,
        // which is how GetData can return this very object.
        var stack = world.PutInInventory(item, 1);
        var icon = new SceneObject("Icon").AddComponent<InventoryUIItem>();
        icon.inventoryType = ItemSlotLocation.Main;
        icon.inventoryIndex = world.Items.inventory.IndexOf(stack);
        var cell = screen.SlotOf(type)!;
        // Both links are set, cell to icon and icon to cell, as a seated icon has them.
        cell.attachedChild = icon;
        icon.originalParent = cell;
        return stack;
    }

    /// <summary>
    /// The names match except for gloves, whose cell has the location Hands.
    /// </summary>
    public static TheoryData<ArmourType, ItemSlotLocation> Slots => new()
    {
        { ArmourType.Helmet, ItemSlotLocation.Helmet },
        { ArmourType.Legs, ItemSlotLocation.Legs },
        { ArmourType.Boots, ItemSlotLocation.Boots },
        { ArmourType.ChestPiece, ItemSlotLocation.ChestPiece },
        { ArmourType.Gloves, ItemSlotLocation.Hands },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void EachKindOfArmourHasItsOwnCell(ArmourType type, ItemSlotLocation location) =>
        Assert.Equal(location, screen.SlotOf(type)!.inventoryType);

    [Fact]
    public void GetDataAnswersFromTheCellOfTheKind()
    {
        // Two kinds are worn at once, so an answer taken from the wrong cell would return the
        // other stack and fail.
        var gloves = Wear(ArmourType.Gloves, ItemType.LeatherGloves);
        var boots = Wear(ArmourType.Boots, ItemType.Boots);

        Assert.Same(gloves, screen.GetData(ArmourType.Gloves));
        Assert.Same(boots, screen.GetData(ArmourType.Boots));
    }

    [Fact]
    public void GetDataAnswersTheSameWhetherThePanelIsShownOrHidden()
    {
        var helmet = Wear(ArmourType.Helmet, ItemType.Helmet);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Same(helmet, screen.GetData(ArmourType.Helmet));

        screen.Show();
        // Thirty frames leave time for the show transition to end before the active flag is read.
        world.Engine.Loop.RunFrames(30);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Same(helmet, screen.GetData(ArmourType.Helmet));

        screen.Hide();
        world.Engine.Loop.RunFrames(30);
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.Same(helmet, screen.GetData(ArmourType.Helmet));
    }

    /// <summary>
    /// With index 0 the icon resolves to the worn helmet. With -1 its own data is the empty stack,
    /// yet GetData still answers with the helmet, so the panel's answer must not depend on the
    /// icon's index.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void AnIconInAnArmourCellShowsThePieceWornThere(int index, bool showsPiece)
    {
        var helmet = world.PutInInventory(ItemType.Helmet, 1);
        // Equipping makes the helmet the worn piece, which an icon with the Helmet location then
        // reads in place of an inventory slot.
        world.Armour.EquipArmour(world.Armour.GetArmour(helmet)!, helmet);
        var icon = new SceneObject("Icon").AddComponent<InventoryUIItem>();
        icon.inventoryType = ItemSlotLocation.Helmet;
        icon.inventoryIndex = index;
        var cell = screen.SlotOf(ArmourType.Helmet)!;
        cell.attachedChild = icon;
        icon.originalParent = cell;

        Assert.Same(showsPiece ? helmet : ItemData.Empty, icon.data);
        Assert.Same(helmet, screen.GetData(ArmourType.Helmet));
    }

    /// <summary>
    /// Legs has a cell with nothing in it, while None and Last are the kinds without a cell. Both
    /// cases must give the shared empty stack and not null.
    /// </summary>
    [Theory]
    [InlineData(ArmourType.Legs)]
    [InlineData(ArmourType.None)]
    [InlineData(ArmourType.Last)]
    public void AnEmptyCellOrAKindWithoutOneGivesTheEmptyStack(ArmourType type)
    {
        Wear(ArmourType.Helmet, ItemType.Helmet);

        Assert.Same(ItemData.Empty, screen.GetData(type));
    }

    [Fact]
    public void APanelInsideAViewThatIsStillOffShowsAtItsFirstOpening()
    {
        var view = new SceneObject("View");
        // The parent is switched off before the panel is created, so the panel is set up without
        // ever having been active in the hierarchy.
        view.SetActive(false);
        var panel = new SceneObject("Inner panel", view.Transform);
        var inner = panel.AddComponent<PlayerScreen>();
        inner.Use(ArmourSlots.MakeCells(panel.Transform), ScreenWidgets.Group(MenuWidgets.ShowHide(panel, fade: false)));
        // The inner panel already holds the Player slot here, though its view is off and no frame
        // has run since it was added. It has replaced the screen from the constructor.
        Assert.Same(inner, UIManager.PanelOf(ScreenPanel.Player));

        // Show is called while the view is still off. The request must survive until the view
        // comes on, or the first opening would leave the panel hidden.
        inner.Show();
        view.SetActive(true);
        world.Engine.Loop.RunFrames(30);

        Assert.True(panel.ActiveInHierarchy);
    }

    [Fact]
    public void ThePanelIsTheSwitchersPlayerPanelAndItsCloseButtonOnlyHidesItInAWorld()
    {
        Assert.Same(screen, UIManager.PanelOf(ScreenPanel.Player));
        screen.Show();
        world.Engine.Loop.RunFrames(30);

        screen.ClickedCloseButton();
        world.Engine.Loop.RunFrames(30);

        Assert.False(screen.SceneObject.ActiveSelf);
    }
}
