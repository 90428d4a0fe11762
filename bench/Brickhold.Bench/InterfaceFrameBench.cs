using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Bench;

/// <summary>
/// One interface frame of an inventory-sized screen: about 300 elements (a panel, tabs, a scrolled grid of
/// slots with icons and counts, a side list, a row of status icons), 100 texts and 3 masks, with one panel fading. Measured: layout
/// with nothing changed, building the draw list, a pointer hit test, all three as one frame, and a frame in
/// which one count changes (only that slot's branch is laid out again).
/// </summary>
public class InterfaceFrameBench : BenchBase
{
    private EngineTestScope? engine;
    private CanvasGroup fading = null!;
    private Text count = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        InterfaceSpritePainter.PaintOnce();
        UISystem.SetScreenSize(1920, 1080);
        var canvas = new SceneObject("Inventory").AddComponent<Canvas>();

        var panel = Sliced("panel", canvas.Transform, UISprites.Panel);
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 600f));
        fading = panel.SceneObject.AddComponent<CanvasGroup>();
        AddTabs(panel.Transform);
        count = AddGrid(panel.Transform);
        AddSideList(panel.Transform);
        AddStatusRow(canvas.Transform);
        UISystem.BuildFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public void LayoutUnchanged() => UISystem.UpdateLayout();

    [Benchmark]
    public int BuildDrawList() => UISystem.BuildFrame().QuadCount;

    [Benchmark]
    public Graphic? HitTest() => UISystem.HitTest(new Vector2(700f, 330f));

    /// <summary>A whole interface frame: the fade steps, layout, draw list, hit test.</summary>
    [Benchmark]
    public Graphic? Frame()
    {
        fading.Alpha = 0.5f + (0.5f * MathF.Sin(frame++ * 0.05f));
        UISystem.UpdateLayout();
        UISystem.BuildFrame();
        return UISystem.HitTest(new Vector2(700f, 330f));
    }

    /// <summary>A frame in which one slot's count changes.</summary>
    [Benchmark]
    public int FrameWithChangedText()
    {
        count.Value = (frame++ & 1) == 0 ? "12" : "13";
        return UISystem.BuildFrame().QuadCount;
    }

    private static void AddTabs(Transform panel)
    {
        var row = Element("tabs", panel);
        row.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(16f, 0f), new Vector2(600f, 40f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 4f;
        layout.ChildControlHeight = false;
        for (int i = 0; i < 6; i++)
        {
            var tab = Sliced($"tab{i}", row.Transform, UISprites.Tab);
            tab.RectTransform.SizeDelta = new Vector2(90f, 40f);
            var label = Label("label", tab.Transform, $"Tab {i}");
            label.RectTransform.Stretch();
        }
    }

    // 64 slots (slot, icon, count) in a scrolled, masked grid: 193 elements, 64 texts.
    private static Text AddGrid(Transform panel)
    {
        var view = Sliced("view", panel, UISprites.Slot);
        view.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(16f, 16f), new Vector2(560f, 560f));
        view.SceneObject.AddComponent<Mask>();
        var content = Element("content", view.Transform);
        content.Place(Vector2.Zero, Vector2.Zero, new Vector2(8f, 8f), new Vector2(544f, 0f));
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(64f, 64f);
        grid.Spacing = new Vector2(4f, 4f);
        grid.FitHeight = true;
        Text? first = null;
        for (int i = 0; i < 64; i++)
        {
            var slot = Sliced($"slot{i}", content.Transform, UISprites.Slot);
            var icon = new SceneObject("icon", slot.Transform).AddComponent<Image>();
            icon.Sprite = UISprites.Heart;
            icon.RectTransform.Stretch(8f, 8f, 8f, 8f);
            var label = Label("count", slot.Transform, (i * 7 % 64).ToString(System.Globalization.CultureInfo.InvariantCulture));
            label.RectTransform.Stretch(4f, 4f, 4f, 4f);
            label.Alignment = TextAnchor.LowerRight;
            first ??= label;
        }
        return first!;
    }

    // A masked list of 30 rows (backing and name) inside a second masked frame: 63 elements, 30 texts.
    private static void AddSideList(Transform panel)
    {
        var frame = Sliced("side", panel, UISprites.Panel);
        frame.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-16f, 16f), new Vector2(290f, 560f));
        frame.SceneObject.AddComponent<Mask>();
        var view = Element("view", frame.Transform);
        view.Stretch(8f, 8f, 8f, 8f);
        view.SceneObject.AddComponent<Mask>();
        var list = Element("list", view.Transform);
        list.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(274f, 0f));
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.FitHeight = true;
        layout.Spacing = 2f;
        layout.ChildForceExpandWidth = true;
        for (int i = 0; i < 30; i++)
        {
            var row = Sliced($"row{i}", list.Transform, UISprites.Button);
            row.RectTransform.SizeDelta = new Vector2(274f, 28f);
            Label("name", row.Transform, $"Recipe number {i}").RectTransform.Stretch(6f, 2f, 6f, 2f);
        }
    }

    // The heads-up row under the panel: 27 status icons in a row, 28 elements.
    private static void AddStatusRow(Transform canvas)
    {
        var row = Element("status", canvas);
        row.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(600f, 18f));
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 2f;
        for (int i = 0; i < 27; i++)
        {
            var icon = new SceneObject("icon", row.Transform).AddComponent<Image>();
            icon.Sprite = i < 10 ? UISprites.Heart : i < 20 ? UISprites.Drumstick : UISprites.Armour;
            icon.RectTransform.SizeDelta = new Vector2(18f, 18f);
        }
    }

    private static RectTransform Element(string name, Transform parent) => RectTransform.Of(new SceneObject(name, parent));

    private static Image Sliced(string name, Transform parent, Sprite sprite)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return image;
    }

    private static Text Label(string name, Transform parent, string value)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Value = value;
        text.Color = Color.White;
        return text;
    }
}
