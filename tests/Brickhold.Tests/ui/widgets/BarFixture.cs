/*
 * Builds the scene objects that icon bar tests share: a configured bar under its own canvas, and a
 * template for icons made of several animated segments. The two are independent, and a test can
 * hand a segmented template to a bar through the configure callback. The sprites are regions of
 * one small texture held for the whole test run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.widgets;

/// <summary>Icon bars as a scene sets them up: 10 × 8 backings, 8 × 8 icons, pivot at the left middle.</summary>
internal static class BarFixture
{
    private static readonly PixelTexture Texture = new("bar test", 64, 64);
    public static readonly Sprite Backing = new("backing", Texture, new PixelRect(0, 0, 10, 8));
    public static readonly Sprite Main = new("main", Texture, new PixelRect(16, 0, 8, 8));

    public static T Bar<T>(int icons, float maxValue, Action<T>? configure = null) where T : IconProgressBar, new()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var sceneObject = new SceneObject("Bar", canvas.Transform);
        // The object stays inactive while its component is added and filled in, so the bar first
        // becomes active with its sprites, maximum and icon count already set.
        sceneObject.SetActive(false);
        RectTransform.Of(sceneObject).Pivot = new Vector2(0f, 0.5f);
        var bar = sceneObject.AddComponent<T>();
        bar.backingImage = Backing;
        bar.mainImage = Main;
        bar.maxValue = maxValue;
        bar.InitialIcons = icons;
        // Runs after the defaults and before activation, so a test can override a default and the
        // bar still starts with the new value.
        configure?.Invoke(bar);
        sceneObject.SetActive(true);
        return bar;
    }

    /// <summary>A segmented icon template whose segments appear over 0.1 s and disappear over 0.1 s.</summary>
    public static SplitSprite Segmented(int segments)
    {
        var template = new Template("Segmented");
        RectTransform.Of(template.Root);
        var icon = template.Root.AddComponent<SplitSprite>();
        icon.segments = new TransitionalObject[segments];
        for (int s = 0; s < segments; s++)
        {
            var segment = new SceneObject("Segment " + s, template.Root.Transform);
            // Each segment has a transition owner of its own, so one can appear or disappear while
            // its neighbours stay as they are.
            var owner = segment.AddComponent<TransitionalObject>();
            var grow = segment.AddComponent<ScalingTransition>();
            grow.parent = owner;
            grow.transitionInTime = 0.1f;
            grow.fadeOutTime = 0.1f;
            owner.transitions = [grow];
            icon.segments[s] = owner;
        }
        return icon;
    }
}
