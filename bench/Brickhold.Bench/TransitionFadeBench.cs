using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Bench;

/// <summary>
/// One frame of a running alpha fade over an inventory-sized screen: 300 images and 100 texts collected by one
/// transitional object, its looping fade stepped once. Time and allocation per frame (the target is none).
/// </summary>
public class TransitionFadeBench : BenchBase
{
    private EngineTestScope? engine;
    private AlphaTransition fade = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var screen = new SceneObject("Screen");
        screen.SetActive(false);
        for (int i = 0; i < 300; i++)
            new SceneObject("Slot", screen.Transform).AddComponent<Image>();
        for (int i = 0; i < 100; i++)
            new SceneObject("Label", screen.Transform).AddComponent<Text>().Value = "Label";
        var owner = screen.AddComponent<TransitionalObject>();
        fade = screen.AddComponent<AlphaTransition>();
        fade.parent = owner;
        fade.looping = true;
        fade.displayTime = 0f;
        owner.transitions = [fade];
        screen.SetActive(true);
        owner.InitialiseAlphaTransition();
        owner.TriggerTransition();
        for (int i = 0; i < 100; i++)
            FadeFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public void FadeFrame() => fade.CustomUpdate(1f / 60f);
}
