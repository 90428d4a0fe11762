using Brickhold.Screens;
using Engine.Input;

namespace Brickhold.Tests.player;

/// <summary>The pointer lock key in play: the bound key takes a freed pointer back into the window, unless a panel is open.</summary>
public sealed class PointerLockKeyTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public PointerLockKeyTests()
    {
        var chunk = world.AddChunk(0, 0, 3);
        world.SpawnOn(chunk, 8, 8);
        world.StartSession(_ => { });
        world.RunSeconds(0.2f);
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(KeyCode.F, Key.F, false, true)]
    [InlineData(KeyCode.J, Key.J, false, true)]
    [InlineData(KeyCode.J, Key.F, false, false)]
    [InlineData(KeyCode.F, Key.F, true, false)]
    public void The_bound_key_locks_a_freed_pointer_while_no_panel_is_open(KeyCode bound, Key pressed, bool inventoryOpen, bool locked)
    {
        InputController.Instance!.ChangeKey(InputController.KeyType.LockCursor, bound);
        if (inventoryOpen)
            UIManager.Instance!.OpenGUI(UIManager.GUIState.Inventory);
        // As after the pointer left the window while another program had it.
        Input.CursorLocked = false;
        world.Engine.Loop.RunFrames(2);
        Assert.False(Input.CursorLocked);

        world.Tap(pressed);
        world.Engine.Loop.RunFrames(1);

        Assert.Equal(locked, Input.CursorLocked);
    }
}
