/*
 * Times three separate pieces of interface work: icon bars with their layout, a carousel row step
 * and an image filter. Setup builds them all in one test engine, with the bars and the carousel on
 * a shared canvas, and runs frames and a layout before anything is measured. The bar and carousel
 * benchmarks advance the same frame counter, from which they derive their next input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;
using Painter = OskavenFramework.TexturePainter;

namespace Brickhold.Bench;

/// <summary>
/// The widgets' hot paths: a heads-up display frame whose four icon bars all change (values, their layout
/// and the interface layout), one carousel row step of 10 elements moving, and a 9 × 9 blur of a 256 × 256 image.
/// </summary>
public class WidgetsBench : BenchBase
{
    private EngineTestScope? engine;
    private readonly IconProgressBar[] bars = new IconProgressBar[4];
    private CharacterCarousel carousel = null!;
    private readonly Color[] image = new Color[256 * 256];
    /// <summary>
    /// Raised by both the bar and the carousel benchmark; it picks the bar values and the drag
    /// direction.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        UISystem.SetScreenSize(1280, 720);
        HudBarSprites.Paint();
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        string[] kinds = [UISprites.HeartName, UISprites.ArmourName, UISprites.DrumstickName, UISprites.BubbleName];
        for (int i = 0; i < bars.Length; i++)
        {
            var rect = RectTransform.Of(new SceneObject(kinds[i], canvas.Transform));
            rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(-200f, -100f - 24f * i), new Vector2(100f, 9f));
            // The third and fourth bars get a negative x scale, which mirrors them.
            rect.Transform.LocalScale = new Vector3(i >= 2 ? -2f : 2f, 2f, 1f);
            var bar = rect.SceneObject.AddComponent<IconProgressBar>();
            bar.backingImage = HudBarSprites.Empty(kinds[i]);
            bar.mainImage = HudBarSprites.Full(kinds[i]);
            bar.maxValue = 20f;
            // The sprites, maximum and icon count are all set before InitialiseBar is called.
            bar.InitialIcons = 10;
            bar.InitialiseBar();
            bars[i] = bar;
        }
        carousel = BuildCarousel(canvas);
        // Thirty frames and a layout run here, so that start-up work stays out of the measured
        // calls.
        engine.Loop.RunFrames(30);
        UISystem.UpdateLayout();
        // The fixed seed fills the image with the same noise in every run.
        var random = new Random(3);
        for (int i = 0; i < image.Length; i++)
            image[i] = new Color((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1f);
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    /// <summary>Every bar gets a new value (as the display's late step gives it), is laid out, then the interface.</summary>
    [Benchmark]
    public void HudFrameFourBarsChanging()
    {
        frame++;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            // Values run from 0 to 20, the bar's maximum, and then wrap. Frame 1 gives the four
            // bars 1, 6, 11 and 16, and frame 2 gives 2, 7, 12 and 17, so no bar keeps its value
            // between frames.
            bar.CurrentValue = (frame + 5 * i) % 21;
            if (bar.NeedsLayout)
                bar.UpdateAnimation();
        }
        // Runs after the loop, so one pass takes in the changes of all four bars.
        UISystem.UpdateLayout();
    }

    /// <summary>A drag moves the row a little each step, so every element is placed anew.</summary>
    [Benchmark]
    public float CarouselRowStepTenElements()
    {
        frame++;
        // Bit 32 of the counter flips every 32 steps: frames 32 to 63 drag by -0.013, frames 64 to
        // 95 by 0.013. The drags cancel out over 64 steps, so the row sways instead of being
        // pushed one way.
        carousel.OnDrag((frame & 32) == 0 ? 0.013f : -0.013f);
        carousel.StepRow(1f / 60f);
        return carousel.currentPosition;
    }

    [Benchmark]
    public float Blur9x9Of256x256()
    {
        Painter.ApplyFilter(image, 256, 256, FilterType.Mean9x9);
        return image[0].R;
    }

    private static CharacterCarousel BuildCarousel(Canvas canvas)
    {
        var template = new Template("Element");
        RectTransform.Of(template.Root).SizeDelta = new Vector2(200f, 100f);
        var owner = template.Root.AddComponent<TransitionalObject>();
        var grow = template.Root.AddComponent<ScalingTransition>();
        var move = template.Root.AddComponent<MovingTransition>();
        move.type = MovementType.AnchoredPosition;
        move.startPoint = new Vector3(-300f, 0f, 0f);
        var turn = template.Root.AddComponent<RotatingTransition>();
        turn.startPoint = new Vector3(0f, 30f, 0f);
        // Each transition is linked to its owner here, and the owner gets the list below; both
        // directions are set by hand.
        foreach (var t in new BaseTransition[] { grow, move, turn })
            t.parent = owner;
        owner.transitions = [grow, move, turn];
        owner.Enabled = false;
        template.Root.AddComponent<CarouselElement>().transition = owner;

        var root = new SceneObject("Carousel", canvas.Transform);
        // The root stays inactive until the carousel has its prefab, so it is not activated
        // without one.
        root.SetActive(false);
        RectTransform.Of(root);
        var carousel = root.AddComponent<CharacterCarousel>();
        carousel.prefab = template.Root.GetComponent<CarouselElement>();
        root.SetActive(true);
        return carousel;
    }
}
