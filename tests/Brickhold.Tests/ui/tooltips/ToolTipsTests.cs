/*
 * Drives one tooltip trigger with pointer enter and exit calls and watches the shared box through
 * its delay, fade-in, rest and fade-out. The constructor builds the box, a canvas element at (300,
 * 200) and a trigger with the text "Stone", and sets the default delay to 0.5 s. Tests then
 * alternate pointer calls with Run, which turns seconds into whole frames. They read the outcome
 * from Showing or from the box's active flag, which differ while the box fades out.
 */
using System.Numerics;
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Tests.ui.tooltips;

/// <summary>The tooltip box as the game builds it, and one trigger on an element of a canvas; 60 frames a second.</summary>
public sealed class ToolTipsTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineTestScope scope = EngineReset.ForTests();
    private readonly ToolTips tips;
    private readonly TooltipTrigger trigger;
    private readonly PointerEventData pointer;

    public ToolTipsTests()
    {
        tips = ToolTipsObjects.Build();
        tips.defaultTriggerTime = 0.5f;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var element = RectTransform.Of(new SceneObject("Element", canvas.Transform));
        element.Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 200f), new Vector2(50f));
        trigger = element.SceneObject.AddComponent<TooltipTrigger>();
        trigger.tooltipText = "Stone";
        pointer = new PointerEventData(EventSystem.Ensure());
        // One frame passes before a test's own steps, so the waits measured later begin in a scene
        // that has already run.
        Run(Frame);
    }

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Rounding rather than truncating keeps a quotient such as 32.9999 at 33 frames. Times that
    /// are compared with a delay stay several frames away from it, for example 27 and 33 frames
    /// around the default of 30.
    /// </summary>
    private void Run(float seconds) => scope.Loop.RunFrames((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// An active box is not enough: one that is fading out is still active but counts as gone. The
    /// three states cover a box that is on its way in or fully in.
    /// </summary>
    private bool Showing => tips.SceneObject.ActiveSelf && tips.transition!.FirstTransition!.state is TransitionState.Delay or TransitionState.TransitionIn or TransitionState.Waiting;

    private void Enter() => trigger.OnPointerEnter(pointer);

    private void Leave() => trigger.OnPointerExit(pointer);

    [Fact]
    public void TheBoxStartsHidden() => Assert.False(tips.SceneObject.ActiveSelf);

    /// <summary>
    /// A negative delay means the default of 0.5 s, while 0 is a real delay that shows the box
    /// within one frame. The last row shows that a longer delay of its own outlasts the default.
    /// </summary>
    public static TheoryData<float, float, bool> Delays => new()
    {
        // the trigger's own delay, the time the pointer has rested, shown
        { -1f, 0.45f, false },
        { -1f, 0.55f, true },
        { 0f, Frame, true },
        { 0.2f, 0.15f, false },
        { 0.2f, 0.25f, true },
        { 1f, 0.55f, false },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void TheBoxShowsAfterTheTriggersDelayOrTheDefaultForANegativeOne(float triggerTime, float rested, bool shown)
    {
        trigger.triggerTime = triggerTime;

        Enter();
        Run(rested);

        Assert.Equal(shown, Showing);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("A", true)]
    public void AnEmptyTextShowsNothingAndOneCharacterIsEnough(string text, bool shown)
    {
        trigger.tooltipText = text;

        Enter();
        Run(0.6f);

        Assert.Equal(shown, Showing);
    }

    [Fact]
    public void LeavingBeforeTheDelayStopsTheWaitSoAReturnWaitsAFullDelayAgain()
    {
        Enter();
        Run(0.3f);
        Leave();
        Enter();

        // Both rests add up to 0.6 s, past the 0.5 s delay, so a wait that carried on through the
        // exit would show the box here. The further 0.25 s brings the second rest alone to 0.55 s.
        Run(0.3f);
        Assert.False(Showing);
        Run(0.25f);
        Assert.True(Showing);
    }

    [Fact]
    public void TheBoxShowsTheTextAsItIsWhenTheDelayEndsAtTheElement()
    {
        Enter();
        // The text changes after the pointer has entered, so a text captured on entry would fail
        // the assertion.
        trigger.tooltipText = "Cobblestone";
        Run(0.55f);

        Assert.Equal("Cobblestone", tips.label!.Value);
        Assert.Equal(new Vector2(300f, 200f), tips.Box.CanvasPosition);
    }

    [Fact]
    public void ABoxLeftWhileItIsStillComingInEndsHidden()
    {
        trigger.triggerTime = 0f;
        Enter();
        Run(Frame);
        // Guards the setup: the exit below has to arrive during the fade-in, not after it.
        Assert.Equal(TransitionState.TransitionIn, tips.transition!.FirstTransition!.state);

        Leave();
        Run(1f);

        Assert.False(tips.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AFullyShownBoxFadesOutWhenThePointerLeaves()
    {
        Enter();
        Run(1f);
        Assert.Equal(TransitionState.Waiting, tips.transition!.FirstTransition!.state);

        Leave();
        Run(0.5f);

        Assert.False(tips.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADisabledBoxIgnoresTheWaitThatEndsAndEnablingDoesNotBringItBack()
    {
        Enter();
        Run(0.2f);
        tips.Disable();
        // The wait would end at 0.5 s, which falls inside this stretch while the box is disabled.
        Run(0.4f);
        Assert.False(Showing);

        tips.Enable();
        // The pointer has not left, yet enabling does not restart the wait; a new entry is needed.
        Run(0.5f);
        Assert.False(Showing);
    }

    [Fact]
    public void AStackGoneDuringTheWaitShowsNoEmptyBox()
    {
        Enter();
        Run(0.2f);
        trigger.tooltipText = "";
        Run(0.4f);

        Assert.False(Showing);
    }

    [Fact]
    public void TheBoxGoesWhenItsElementIsSwitchedOffUnderThePointer()
    {
        Enter();
        Run(1f);
        Assert.True(Showing);

        // No exit call is made here, so the box has to notice by itself that its trigger is
        // inactive.
        trigger.SceneObject.SetActive(false);
        Run(0.5f);

        Assert.False(Showing);
    }

    /// <summary>
    /// An emptied text hides the box but leaves the old label in place, so the fading box does not
    /// turn blank.
    /// </summary>
    public static TheoryData<string, bool, string> TextChanges => new()
    {
        // the trigger's text while the box shows, the box still shown, its label
        { "", false, "Stone" },
        { "Oak chest", true, "Oak chest" },
    };

    [Theory]
    [MemberData(nameof(TextChanges))]
    public void AShownBoxFollowsItsTriggersTextAndGoesWhenTheStackLeaves(string text, bool shown, string label)
    {
        Enter();
        Run(1f);

        trigger.tooltipText = text;
        Run(0.5f);

        Assert.Equal(shown, Showing);
        Assert.Equal(label, tips.label!.Value);
    }

    [Fact]
    public void CarryingAStackSwitchesTooltipsOffUntilItIsPutDown()
    {
        var follower = new SceneObject("Follower").AddComponent<FollowMouse>();
        var icon = new SceneObject("Icon").AddComponent<InventoryUIItem>();

        follower.StartFollowing(icon);
        Assert.True(tips.Disabled);

        follower.Release();
        Assert.False(tips.Disabled);
    }
}
