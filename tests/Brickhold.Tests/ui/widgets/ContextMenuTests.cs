/*
 * Drives the right-click menu through simulated mouse input and checks when it opens, where it
 * stands and how it closes. A press is written into the shared input state and the engine loop
 * then runs a frame, in which the menu sees it. Opening depends on the inventory being shown, on
 * no stack being carried and on the press not having been claimed elsewhere. Closing takes time,
 * so tests run further frames before they look for a hidden menu.
 */
using System.Numerics;
using Brickhold.Screens;
using Brickhold.Tests.items;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.ui.widgets;

/// <summary>The right-click menu over the items on their own, on a canvas, at 60 frames a second.</summary>
public sealed class ContextMenuTests : IDisposable
{
    private readonly ItemWorld world = new();
    private readonly RightClickMenu rightClick;
    private readonly FollowMouse follower;
    private readonly PointerEventData pointer;

    public ContextMenuTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        follower = new SceneObject("Follower").AddComponent<FollowMouse>();
        rightClick = RightClickMenuObjects.Build(canvas.Transform);
        pointer = new PointerEventData(EventSystem.Ensure());
        // Lets the new components start before a test uses the menu or presses a button.
        Run(2);
    }

    public void Dispose() => world.Dispose();

    private ContextMenu Menu => rightClick.menu!;

    private void Run(int frames) => world.Engine.Loop.RunFrames(frames);

    private void Press(MouseButton button, Vector2 at)
    {
        // Each BeginFrame opens a new input frame, so the press and the release are seen as
        // changes in one frame each. The last call clears the release, so a following press starts
        // from a clean state.
        Input.State.BeginFrame();
        Input.State.MoveMouse(at, Vector2.Zero);
        Input.State.SetButton(button, true);
        Run(1);
        Input.State.BeginFrame();
        Input.State.SetButton(button, false);
        Run(1);
        Input.State.BeginFrame();
    }

    [Fact]
    public void TheMenuHoldsSortAndCombineAndStartsHidden()
    {
        Assert.Equal(["Sort and Combine"], Menu.menuItems.Select(i => i.textLabel!.Value));
        Assert.False(Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void FinalisingMakesTheMenuAsTallAsItsRowsAndPaddingAndKeepsItsWidth()
    {
        var menu = ContextMenuObjects.MenuTemplate().Instantiate().GetComponent<ContextMenu>()!;
        // Three rows of 30 with padding of 5 above and below make 3 × 30 + 5 + 5 = 100. The
        // selector's width of 100 must not carry over to the menu.
        menu.selector!.SizeDelta = new Vector2(100f, 30f);
        menu.menuLayout!.PaddingTop = 5f;
        menu.menuLayout.PaddingBottom = 5f;
        float width = menu.Rect.SizeDelta.X;
        for (int i = 0; i < 3; i++)
            menu.AddMenuItem("Entry " + i, null);

        menu.FinaliseMenu();

        Assert.Equal(new Vector2(width, 100f), menu.Rect.SizeDelta);
    }

    [Fact]
    public void ASecondaryPressInTheOpenInventoryOpensTheMenuTowardTheMiddle()
    {
        world.Screen.shown = true;

        Press(MouseButton.Right, new Vector2(1000f, 600f));

        Assert.True(Menu.SceneObject.ActiveSelf);
        // The rectangle is in canvas units, so it is scaled to pixels to compare with the pointer.
        // At this point the menu opens left and up, which puts its bottom-right corner on the
        // pointer.
        var corner = Menu.Rect.CanvasRect.Min * UISystem.CanvasScale;
        Assert.Equal(1000f - (Menu.Rect.SizeDelta.X * UISystem.CanvasScale), corner.X, 2);
        Assert.Equal(600f - (Menu.Rect.SizeDelta.Y * UISystem.CanvasScale), corner.Y, 2);
    }

    [Fact]
    public void WithTheInventoryClosedASecondaryPressOpensNothing()
    {
        Press(MouseButton.Right, new Vector2(300f, 300f));

        Assert.False(Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WhileAStackIsCarriedASecondaryPressOpensNothing()
    {
        world.Screen.shown = true;
        // Following an icon is what counts as carrying a stack; the inventory is shown, so nothing
        // else holds the menu back.
        follower.StartFollowing(new SceneObject("Icon").AddComponent<InventoryUIItem>());

        Press(MouseButton.Right, new Vector2(300f, 300f));

        Assert.False(Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APressTakenElsewhereOpensNothingAndTheNextOneOpensTheMenu()
    {
        world.Screen.shown = true;
        // The flag covers one press only: the first uses it up, and the identical second press
        // opens the menu.
        rightClick.supressMenu = true;

        Press(MouseButton.Right, new Vector2(300f, 300f));
        Assert.False(Menu.SceneObject.ActiveSelf);

        Press(MouseButton.Right, new Vector2(300f, 300f));
        Assert.True(Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ChoosingSortAndCombineMergesTheStacksAndTheMenuFadesOut()
    {
        var first = world.PutInInventory(ItemType.Coal, 60);
        var second = world.PutInInventory(ItemType.Coal, 10);
        world.Screen.Show();
        Press(MouseButton.Right, new Vector2(300f, 300f));

        // The primary press starts the fade and reaches the entry in the same frame.
        Input.State.SetButton(MouseButton.Left, true);
        // The entry's handler is called directly, so the test does not depend on the pointer being
        // over the entry.
        Menu.menuItems[0].OnPointerDown(pointer);
        // Half a second at 60 frames a second, enough for the fade to end and the menu to be
        // deactivated.
        Run(30);

        // The first fills to 64, then the second pulls all it has room for back out of it.
        Assert.Equal(6, first.count);
        Assert.Equal(64, second.count);
        Assert.False(Menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ClosingTheInventoryClosesTheMenu()
    {
        world.Screen.shown = true;
        Press(MouseButton.Right, new Vector2(300f, 300f));

        // Nothing tells the menu directly; it has to notice the change while the frames run.
        world.Screen.shown = false;
        Run(30);

        Assert.False(Menu.SceneObject.ActiveSelf);
    }
}
