/*
 * Checks that screenshot mode takes the interface and the block outline away, and that a second
 * toggle restores what was shown before. The mode is static, so the screen statics are reset both
 * before and after each test, and each test toggles twice to end with the mode off.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.screens;

public sealed class ScreenshotModeTests : IDisposable
{
    private readonly EngineTestScope scope = EngineReset.ForTests();

    public ScreenshotModeTests() => ScreenStatics.Reset();

    public void Dispose()
    {
        ScreenStatics.Reset();
        scope.Dispose();
    }

    [Fact]
    public void TheToggleHidesEveryShownCanvasWithTheMiniMapAndBringsBackOnlyThose()
    {
        var interfaceRoot = new SceneObject("Interface").AddComponent<Canvas>();
        var map = MiniMapObjects.Build(interfaceRoot.Transform);
        var hud = new SceneObject("HUD").AddComponent<Canvas>();
        // This canvas is already off before the first toggle. It guards against a second toggle
        // that simply switches all canvases on.
        var closed = new SceneObject("Closed").AddComponent<Canvas>();
        closed.SceneObject.SetActive(false);

        ScreenshotMode.Toggle();
        // The map sits below the interface canvas, so its state in the hierarchy is what tells
        // whether it can be seen.
        Assert.False(map.SceneObject.ActiveInHierarchy);
        Assert.False(hud.SceneObject.ActiveSelf);

        ScreenshotMode.Toggle();
        Assert.True(map.SceneObject.ActiveInHierarchy);
        Assert.True(hud.SceneObject.ActiveSelf);
        Assert.False(closed.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBlockOutlineGoesWithTheInterfaceAndStaysAwayWhilePointingOn()
    {
        var effect = new SceneObject("Selected block").AddComponent<SelectedBlockEffect>();
        effect.selectedBlockMesh = effect.SceneObject.AddComponent<Engine.Rendering.MeshRenderer>();
        scope.Loop.RunFrames(1);
        effect.Show(true);

        ScreenshotMode.Toggle();
        Assert.False(effect.IsShown);
        // Pointing at a block asks for the outline again. The request must be refused while the
        // mode is on, or the outline would return in the picture.
        effect.Show(true);
        Assert.False(effect.IsShown);

        ScreenshotMode.Toggle();
        // The outline is asked for anew, so the test does not say whether the toggle alone brings
        // it back.
        effect.Show(true);
        Assert.True(effect.IsShown);
    }
}
