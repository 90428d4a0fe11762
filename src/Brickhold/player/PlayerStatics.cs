namespace Brickhold;

/// <summary>Puts the player side's single instances and shared handler state back, for a new scene in the same process (tests).</summary>
internal static class PlayerStatics
{
    public static void Reset()
    {
        Player.Instance = null;
        InputController.Instance = null;
        CameraEventsSender.Instance = null;
        SelectedBlockEffect.Instance = null;
        BlockEventHandler.ResetShared();
        CraftingTableBlockBehaviour.ForgetOpening();
        PlayerHooks.Reset();
        InventoryHooks.Reset();
    }
}
