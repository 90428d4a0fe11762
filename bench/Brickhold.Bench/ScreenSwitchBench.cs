using BenchmarkDotNet.Attributes;
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Bench;

/// <summary>
/// The switcher's close with no panel open, as movement input calls it every frame the player moves: it
/// should cost next to nothing and allocate nothing.
/// </summary>
public class ScreenSwitchBench : BenchBase
{
    private EngineTestScope? engine;
    private UIManager switcher = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        var body = new SceneObject("Player");
        body.SetActive(false);
        var player = body.AddComponent<Player>();
        player.mouseInput = [body.AddComponent<MouseLook>()];
        Player.Instance = player;
        switcher = new SceneObject("Interface").AddComponent<UIManager>();
        engine.Loop.RunFrames(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerStatics.Reset();
        engine?.Dispose();
    }

    [Benchmark]
    public UIManager.GUIState CloseWithNothingOpen()
    {
        switcher.CloseGUI(false);
        return switcher.state;
    }
}
