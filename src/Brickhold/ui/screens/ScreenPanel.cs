namespace Brickhold.Screens;

/// <summary>The in-game panels the switcher knows, in the order it hides them.</summary>
public enum ScreenPanel
{
    Inventory,
    Crafting,
    Alchemy,
    Player,
    Furnace,
    Chest,
    Options,
    Stats,
    KeyBinding,
}

/// <summary>
/// A panel the switcher opens and closes. A panel registers itself with <see cref="UIManager.RegisterPanel"/>
/// when it starts and unregisters when it is removed, so later panels plug in without the switcher knowing
/// them. Main thread only.
/// </summary>
public interface IScreenPanel
{
    /// <summary>Opens the panel (the switcher has already entered the panel's state).</summary>
    void Show();

    /// <summary>Closes the panel; a closed panel stays closed and nothing happens.</summary>
    void Hide();
}
