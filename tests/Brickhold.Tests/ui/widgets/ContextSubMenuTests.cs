/*
 * Checks the timing of a sub-menu that opens on hover, with pointer events sent straight to the
 * entries and time advanced in whole frames. The constructor builds both menus, links the second
 * to an entry of the first and waits until the first is fully shown, so each test starts from a
 * settled menu. Entering an entry starts an opening delay and leaving it starts a closing one;
 * entering the sub-menu or hiding the parent interrupts them. A shared counter records which
 * actions ran.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.ui.widgets;

/// <summary>A shown menu with one entry that opens a sub-menu of two entries, at 60 frames a second.</summary>
public sealed class ContextSubMenuTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineTestScope scope = EngineReset.ForTests();
    private readonly ContextMenu menu, sub;
    private readonly ContextMenuItem opener, plain;
    private readonly PointerEventData pointer;
    /// <summary>
    /// Raised by the actions of "Inner" and "Run" and by the clicked object; one counter is enough
    /// because a test checks its total.
    /// </summary>
    private int runs;

    public ContextSubMenuTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var template = ContextMenuObjects.MenuTemplate();
        menu = template.Instantiate(canvas.Transform).GetComponent<ContextMenu>()!;
        sub = template.Instantiate(canvas.Transform).GetComponent<ContextMenu>()!;
        var inner = sub.AddMenuItem("Inner", () => runs++)!;
        sub.AddMenuItem("Other", null);
        // The sub-menu is filled and finalised before it is attached, and the parent is finalised
        // only after its own entries are in.
        sub.FinaliseMenu();
        opener = menu.AddMenuItem("More", null, sub)!;
        plain = menu.AddMenuItem("Run", () => runs++)!;
        menu.FinaliseMenu();
        pointer = new PointerEventData(EventSystem.Ensure());
        Run(Frame);
        menu.Show();
        Run(0.3f);
        Inner = inner;
    }

    private ContextMenuItem Inner { get; }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Rounds to whole frames, so 0.15 s is 9 frames and 0.1 s is 6; cutting off instead could lose
    /// a frame to floating-point error.
    /// </summary>
    private void Run(float seconds) => scope.Loop.RunFrames((int)MathF.Round(seconds / Frame));

    private bool SubShown => sub.SceneObject.ActiveSelf;

    [Fact]
    public void AnEntryWithASubMenuShowsItsArrowAndOneWithoutDoesNot()
    {
        Assert.True(opener.subMenuArrow!.SceneObject.ActiveSelf);
        Assert.False(plain.subMenuArrow!.SceneObject.ActiveSelf);
        Assert.Same(menu, sub.parentMenu);
    }

    [Fact]
    public void TheSubMenuOpensAfterAFifthOfASecondOfHover()
    {
        opener.OnPointerEnter(pointer);
        // 0.15 s is short of the 0.2 s delay; the further 0.1 s makes 0.25 s and passes it.
        Run(0.15f);
        Assert.False(SubShown);

        Run(0.1f);
        Assert.True(SubShown);
    }

    [Fact]
    public void HoveringBrieflyAndLeavingOpensNothing()
    {
        opener.OnPointerEnter(pointer);
        Run(0.1f);
        opener.OnPointerExit(pointer);
        // Far longer than the opening delay, so a timer that survived the exit would have opened
        // the sub-menu by now.
        Run(1f);

        Assert.False(SubShown);
    }

    [Fact]
    public void MovingIntoTheSubMenuWithinItsCloseDelayKeepsItOpen()
    {
        opener.OnPointerEnter(pointer);
        Run(0.3f);
        opener.OnPointerExit(pointer);
        // Still inside the closing delay, so the sub-menu is open when the pointer reaches it. The
        // full second afterwards shows that the closing was called off and not merely postponed.
        Run(0.2f);
        Inner.OnPointerEnter(pointer);
        Run(1f);

        Assert.True(SubShown);
    }

    [Fact]
    public void LeavingTheEntryElsewhereClosesTheSubMenuAfterItsCloseDelay()
    {
        opener.OnPointerEnter(pointer);
        Run(0.3f);
        opener.OnPointerExit(pointer);
        // The sub-menu outlives the exit by 0.3 s and is gone at 0.8 s, so the closing delay with
        // any fade ends between the two.
        Run(0.3f);
        Assert.True(SubShown);

        Run(0.5f);
        Assert.False(SubShown);
    }

    [Fact]
    public void HidingTheMenuHidesItsOpenSubMenuAndCancelsAPendingOpen()
    {
        opener.OnPointerEnter(pointer);
        Run(0.3f);
        menu.Hide();
        Run(0.5f);
        Assert.False(SubShown);

        menu.Show();
        opener.OnPointerEnter(pointer);
        // Half the opening delay: the open is pending when the menu is hidden, and the wait that
        // follows would reveal it if it still fired.
        Run(0.1f);
        menu.Hide();
        Run(0.5f);
        Assert.False(SubShown);
    }

    [Fact]
    public void AMenuHiddenWhileItIsStillComingInEndsHidden()
    {
        menu.Hide();
        Run(0.5f);
        menu.Show();
        // A single frame leaves the showing transition barely begun, so the hide has to overtake
        // it.
        Run(Frame);

        menu.Hide();
        Run(0.5f);

        Assert.False(menu.SceneObject.ActiveSelf);
    }

    [Fact]
    public void APressRunsAnEntryAndAnEntryWithASubMenuDoesNothing()
    {
        plain.OnPointerDown(pointer);
        opener.OnPointerDown(pointer);

        // The one run comes from "Run"; pressing the entry with a sub-menu adds nothing.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void AClickedObjectPassesItsPressOn()
    {
        var clicked = new SceneObject("Button").AddComponent<ClickedUIObject>();
        clicked.clickEvent = () => runs++;

        clicked.OnPointerDown(pointer);

        Assert.Equal(1, runs);
    }
}
