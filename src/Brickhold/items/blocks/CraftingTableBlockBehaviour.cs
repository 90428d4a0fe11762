using System.Numerics;

namespace Brickhold;

/// <summary>
/// Crafting tables: the secondary button opens the crafting screen with all nine cells and plays the table's
/// sound; a player carried more than <see cref="MaxDistance"/> from the table pointed at loses the screen, or,
/// for a table opened from farther (the pointer reaches beyond that), carried farther than where it was opened.
/// </summary>
public sealed class CraftingTableBlockBehaviour : BlockEventHandler
{
    public const float MaxDistance = 3f;

    private static float openedFromSquared;

    private static readonly Action<ChunkBlockRef> Open = at =>
    {
        openedFromSquared = at.chunk is { } chunk && Player.Instance is { } player
            ? Vector3.DistanceSquared(chunk.BlockIndexToPosition(at.index), player.Position)
            : 0f;
        PlayerHooks.Screens.OpenCraftingTable();
        ItemBlockButtons.PlayInteractionSound(at);
    };

    /// <summary>Forgets where the last table was opened from (a new scene).</summary>
    internal static void ForgetOpening() => openedFromSquared = 0f;

    public override void OnButtonDown(int button, ChunkBlockRef at) => ItemBlockButtons.OnButtonDown(button, at, Open);

    public override void HandlePointer(ChunkBlockRef at)
    {
        base.HandlePointer(at);
        var screens = PlayerHooks.Screens;
        if (!screens.CraftingOpen || at.chunk is not { } chunk || Player.Instance is not { } player)
            return;
        float limit = MathF.Max(MaxDistance * MaxDistance, openedFromSquared);
        if (Vector3.DistanceSquared(chunk.BlockIndexToPosition(at.index), player.Position) > limit)
            screens.CloseGUI(true);
    }
}
