namespace Brickhold.Screens;

/// <summary>
/// The inventory, crafting and chest screens as the switcher's panels: they came before the switcher and do not register
/// themselves, so these stand between. The chest screen's own hide closes and saves the chest. Main thread only.
/// </summary>
public static class ItemPanels
{
    public static void Register()
    {
        UIManager.RegisterPanel(ScreenPanel.Inventory, new Inventory());
        UIManager.RegisterPanel(ScreenPanel.Chest, new Chest());
        UIManager.RegisterPanel(ScreenPanel.Crafting, new CraftingGrid());
    }

    private sealed class Inventory : IScreenPanel
    {
        public void Show()
        {
            if (InventoryScreen.Instance is { shown: false } screen)
                screen.Show();
        }

        public void Hide() => InventoryScreen.Instance?.Hide();
    }

    // The crafting key opens the small grid, a crafting table the whole one.
    private sealed class CraftingGrid : IScreenPanel
    {
        public void Show() => Crafting.Instance?.Show(UIManager.Instance is not { SmallCraftingGrid: true });

        public void Hide() => Crafting.Instance?.Hide();
    }

    private sealed class Chest : IScreenPanel
    {
        // The chest screen is shown by the chest itself, with its size, before the switcher is asked.
        public void Show() { }

        public void Hide() => ChestScreen.Instance?.Hide();
    }
}
