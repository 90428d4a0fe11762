using Engine.Input;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Stands in for the quick bar until the inventory exists: slot 1 is the empty hand, the others hold
/// endless stacks of a few blocks. The digit keys pick a slot, the mouse wheel and the gamepad's
/// bumpers step through them; placing puts the held block into the cell. Main thread only.
/// </summary>
public sealed class QuickBarStandIn : Component, IQuickBar
{
    /// <summary>Slots 1 to 9 and 0 by the digit keys; the wheel reaches the rest.</summary>
    public BlockType[] slots =
    [
        BlockType.Air, BlockType.Dirt, BlockType.Stone, BlockType.Cobblestone, BlockType.OakWood,
        BlockType.Glass, BlockType.WoodenLadder, BlockType.WoodenDoor, BlockType.Rails, BlockType.Varevoze,
        BlockType.Torch, BlockType.PoweredRail, BlockType.CurvedRails,
    ];

    public int selected;

    protected override void OnCreate() => PlayerHooks.QuickBar = this;

    protected override void OnFrame()
    {
        var state = Input.State;
        for (int i = 0; i < slots.Length && i < 10; i++)
        {
            if (state.WasKeyPressed(i == 9 ? Key.Digit0 : Key.Digit1 + i))
                selected = i;
        }
        int step = state.ScrollDelta.Y < 0f || state.WasGamepadButtonPressed(GamepadButton.RightBumper) ? 1
            : state.ScrollDelta.Y > 0f || state.WasGamepadButtonPressed(GamepadButton.LeftBumper) ? -1 : 0;
        if (step != 0)
            selected = (selected + step + slots.Length) % slots.Length;
    }

    public HeldItem? GetCurrentItem()
    {
        var type = slots[selected];
        if (type <= BlockType.Air || !BlockDatabase.HasInstance)
            return null;
        var kind = type == BlockType.Varevoze ? HeldItemKind.Varevoze : HeldItemKind.Block;
        return new HeldItem(kind, type, BlockDatabase.Instance.GetBlock(type).groupType);
    }

    public void PlaceBlock(ChunkBlockRef at)
    {
        if (GetCurrentItem() is not { Kind: HeldItemKind.Block } item || at.chunk is null)
            return;
        Block.SetTypeAt(at, item.BlockType, true, true, false);
    }
}
