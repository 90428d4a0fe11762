/*
 * Checks which answers run the action handed to Show and when the fade layer catches the pointer.
 * PopUp builds the component with its layer and runs a frame; the tests then call HitConfirm and
 * HitCancel directly.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.menus;

/// <summary>The yes/no pop-up: what each answer runs, and that it holds the pointer while it is up.</summary>
public sealed class ConfirmPopUpTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Confirm_runs_the_action_once_however_often_it_is_pressed_and_cancel_never_runs_it()
    {
        var popUp = PopUp();
        int runs = 0;
        popUp.Show(() => runs++);
        Assert.True(popUp.fadeLayer!.CatchesPointer);
        popUp.HitConfirm();
        // The first press has used up the action, so this one finds nothing to run.
        popUp.HitConfirm();
        Assert.Equal(1, runs);
        Assert.False(popUp.fadeLayer.CatchesPointer);

        popUp.Show(() => runs++);
        popUp.HitCancel();
        // Cancelling drops the action, so a late press on confirm must leave the count at 1.
        popUp.HitConfirm();
        Assert.Equal(1, runs);
        Assert.False(popUp.IsShown);
    }

    [Fact]
    public void A_failing_action_keeps_the_pop_up_up_until_it_is_cancelled()
    {
        var popUp = PopUp();
        popUp.Show(() => throw new IOException("disk gone"));
        // The exception must not come out of this call, or the test would end here; the pop-up
        // stays up instead.
        popUp.HitConfirm();
        Assert.True(popUp.IsShown);
        Assert.True(popUp.fadeLayer!.CatchesPointer);
        popUp.HitCancel();
        Assert.False(popUp.fadeLayer.CatchesPointer);
    }

    private ConfirmPopUp PopUp()
    {
        var popUp = new SceneObject("Pop-up").AddComponent<ConfirmPopUp>();
        popUp.fadeLayer = popUp.SceneObject.AddComponent<Image>();
        engine.Loop.RunFrames(1);
        return popUp;
    }
}
