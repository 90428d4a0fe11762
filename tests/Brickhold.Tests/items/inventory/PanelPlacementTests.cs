/*
 * Measures the laid-out inventory interface at several window sizes, using rectangles in canvas
 * units. Each test builds the panels, sets the screen size, opens what it needs and steps two
 * frames before it reads any rectangle. The placement test compares every visible panel with the
 * window, the display and the other panels, while the other two compare drawn text with the room
 * around it. Elements are found by object name, so renaming one in a view breaks the lookup here.
 */
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.items.inventory;

/// <summary>
/// Whatever shows beside the inventory, every panel lies wholly inside the window, clear of its edges, of the
/// others and of the heads-up display, in a wide window and in a narrow 4:3 one.
/// </summary>
public sealed class PanelPlacementTests
{
    /// <summary>
    /// Each value becomes a test case for both window sizes through Windows, and needs a matching
    /// arm in Open and StateOf.
    /// </summary>
    public enum Beside { Armour, OakChest, StoneChest, SmallCrafting, CraftingTable, Furnace, Alchemy }

    /// <summary>
    /// Crosses two window sizes with the seven values of Beside, which gives 14 cases.
    /// </summary>
    public static TheoryData<int, int, Beside> Windows()
    {
        var data = new TheoryData<int, int, Beside>();
        foreach (var (width, height) in new[] { (1280, 720), (800, 600) })
            foreach (var beside in Enum.GetValues<Beside>())
                data.Add(width, height, beside);
        return data;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_panel_lies_inside_the_window_and_clear_of_the_others_and_of_the_heads_up_display(int width, int height, Beside beside)
    {
        using var panels = new SidePanels();
        var hud = HudOf(panels.Panel.World.Hud);
        // Under water the breath row shows too.
        panels.Panel.World.Hud.oxygenShown = true;
        // The switcher gets its state only after the panel is open, and the two frames that follow
        // let both take effect before anything is measured.
        var switcher = new SceneObject("Switcher").AddComponent<Brickhold.Screens.UIManager>();
        UISystem.SetScreenSize(width, height);
        var view = panels.Panel.View;
        Open(panels, beside);
        switcher.state = StateOf(beside);
        panels.Panel.Step(2);

        var shown = new List<(string Name, Rect Area)>
        {
            ("inventory and its tabs", Union(Element(view, "Inventory panel"), Element(view, "Tabs"))),
            ("throw area", Element(view, "Throw area").CanvasRect),
        };
        var sides = Element(view, "Side panels").Transform;
        // Only active children are collected, so panels that are built but hidden do not count as
        // overlapping.
        for (int i = 0; i < sides.ChildCount; i++)
            if (sides.GetChild(i).SceneObject.ActiveSelf)
                shown.Add((sides.GetChild(i).SceneObject.Name, RectTransform.Of(sides.GetChild(i).SceneObject).CanvasRect));
        // Inventory, throw area and exactly one side panel. Without this check a side panel that
        // failed to open would let the loops below pass with nothing to compare, and a second one
        // left open would go unnoticed.
        Assert.Equal(3, shown.Count);
        var screen = RectTransform.Of(view.SceneObject).CanvasRect;

        foreach (var (name, area) in shown)
        {
            // The comparisons are strict, so a panel that merely touches the window's edge fails.
            Assert.True(area.X > screen.X && area.Y > screen.Y && area.Max.X < screen.Max.X && area.Max.Y < screen.Max.Y,
                $"the {name} {area} reaches the edge of the window {screen}");
            foreach (var part in new[] { "Quick bar", "Health", "Armour", "Hunger", "Oxygen", "Compass" })
            {
                // Display parts that are inactive in the hierarchy are let through, since they
                // cover nothing.
                var element = Element(hud, part);
                Assert.False(element.SceneObject.ActiveInHierarchy && Overlap(area, element.CanvasRect), $"the {name} {area} covers the display's {part} {element.CanvasRect}");
            }
            // The list is compared with itself, so a panel skips its own entry by name. The names
            // therefore have to differ, or an overlap between two panels would be missed.
            foreach (var (other, otherArea) in shown)
                Assert.True(other == name || !Overlap(area, otherArea), $"the {name} {area} covers the {other} {otherArea}");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1024, 576)]
    public void The_throw_out_label_is_drawn_inside_its_area_in_a_small_window_too(int width, int height)
    {
        using var panel = new InventoryPanel();
        UISystem.SetScreenSize(width, height);
        panel.Step(2);

        var area = Element(panel.View, "Throw area");
        // Single also demands that the throw area holds exactly one text; a second one would make
        // this throw.
        var label = area.SceneObject.GetComponentsInChildren<Text>().Single();
        float scale = UISystem.CanvasScale;
        Assert.Equal(InventoryView.ThrowLabel, label.Value);
        // As drawn: the font keeps whole screen pixels while the window shrinks.
        Assert.True(label.DrawnWidth(scale) / scale < area.CanvasRect.Width, $"the label {label.DrawnWidth(scale) / scale} is wider than its area {area.CanvasRect.Width}");
    }

    /// <summary>
    /// Three window sizes with three messages each give nine cases.
    /// </summary>
    public static TheoryData<int, int, string> BrewOutcomes()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (1280, 720), (800, 600), (1024, 576) })
            foreach (string message in new[] { Alchemy.TriedBeforeMessage, Alchemy.NothingBrewedMessage, Alchemy.PotionBrewedMessage })
                data.Add(width, height, message);
        return data;
    }

    [Theory]
    [MemberData(nameof(BrewOutcomes))]
    public void What_a_brew_came_to_is_drawn_inside_the_alchemy_panel_between_its_buttons(int width, int height, string message)
    {
        using var panels = new SidePanels();
        UISystem.SetScreenSize(width, height);
        panels.AlchemyPanel.Show(true);
        // The message is set directly, so no brewing is needed to see each outcome. Show comes
        // first, and the frames after it carry the text into the view.
        panels.AlchemyPanel.status = message;
        panels.Panel.Step(2);

        var panel = Element(panels.Panel.View, AlchemyView.Title);
        var status = panel.SceneObject.GetComponentsInChildren<Text>().Single(t => t.Value == message);
        float scale = UISystem.CanvasScale;
        // As drawn: the font keeps whole screen pixels while the window shrinks.
        float drawnWidth = status.DrawnWidth(scale) / scale;
        // TextSize.X divided by FontSize is the text's width in font pixels, so this is the size
        // of one font pixel as drawn, in canvas units. For example, a text size of 300 at font
        // size 3 is 100 font pixels; drawn 250 wide, each is 2.5 units.
        float pixel = drawnWidth / (status.TextSize.X / status.FontSize);
        float drawnHeight = PixelFont.HeightOf(status.Lines.Count) * pixel;
        var area = status.RectTransform.CanvasRect;
        var frame = panel.CanvasRect;
        // Leaves 8 units over in total, which is 4 on each side when the text is centred.
        Assert.True(drawnWidth < frame.Width - 8f, $"'{message}' is {drawnWidth} wide in a panel of {frame.Width}");
        // Takes the text to be centred vertically on its area, and so works out its span from the
        // drawn height rather than from the area's own height. Y grows downwards, so top is the
        // smaller number.
        float top = area.Center.Y - (drawnHeight / 2f), bottom = area.Center.Y + (drawnHeight / 2f);
        float buttonsBottom = Element(panel, AlchemyView.BrewLabel).CanvasRect.Max.Y;
        float closeTop = Element(panel, InventoryView.CloseLabel).CanvasRect.Y;
        Assert.True(top >= buttonsBottom && bottom <= closeTop, $"'{message}' spans {top}..{bottom}, between the buttons at {buttonsBottom} and Close at {closeTop}");
    }

    /// <summary>
    /// Armour has no case in the switch because activating the cells above is all it needs.
    /// </summary>
    private static void Open(SidePanels panels, Beside beside)
    {
        // Only the inventory key's own panel shows the armour cells; the switcher hides them with any other.
        Element(panels.Panel.View, "Armour").SceneObject.SetActive(beside == Beside.Armour);
        switch (beside)
        {
            case Beside.OakChest:
                // The sizes 27 and 45 are given to Show directly and are larger than the 12 and 7
                // the rig registers for its chests, so the panel is measured with more cells.
                panels.Panel.ChestPanel.Show(27, "Oak chest");
                break;
            case Beside.StoneChest:
                panels.Panel.ChestPanel.Show(45, "Stone chest");
                break;
            case Beside.SmallCrafting or Beside.CraftingTable:
                panels.Panel.Crafting.Show(beside == Beside.CraftingTable);
                break;
            case Beside.Furnace:
                panels.OpenFurnace();
                break;
            case Beside.Alchemy:
                panels.AlchemyPanel.Show(true);
                break;
        }
    }

    /// <summary>
    /// The last arm takes whatever is not named above it, so a value newly added to Beside would be
    /// treated as Alchemy without any error.
    /// </summary>
    private static Brickhold.Screens.UIManager.GUIState StateOf(Beside beside) => beside switch
    {
        Beside.Armour => Brickhold.Screens.UIManager.GUIState.Inventory,
        Beside.OakChest or Beside.StoneChest => Brickhold.Screens.UIManager.GUIState.ChestInventory,
        Beside.SmallCrafting or Beside.CraftingTable => Brickhold.Screens.UIManager.GUIState.Crafting,
        Beside.Furnace => Brickhold.Screens.UIManager.GUIState.Smelting,
        _ => Brickhold.Screens.UIManager.GUIState.Alchemy,
    };

    /// <summary>
    /// Builds the display's view on a canvas of its own. The hud field is assigned before Build, as
    /// the view is built from there on.
    /// </summary>
    private static HudView HudOf(HUDScreen hud)
    {
        var canvas = new SceneObject("HUD canvas").AddComponent<Canvas>();
        var view = canvas.SceneObject.AddComponent<HudView>();
        view.hud = hud;
        view.Build(canvas);
        return view;
    }

    /// <summary>The first element of that name below the component's object.</summary>
    private static RectTransform Element(Component under, string name) => RectTransform.Of(Find(under.Transform, name)!.SceneObject);

    /// <summary>
    /// Searches depth first and returns null when nothing matches. A child is tested before its own
    /// descendants, but those come before the next sibling, so a deep match in an early branch wins
    /// over a direct child further on. The starting object itself is not tested.
    /// </summary>
    private static Transform? Find(Transform at, string name)
    {
        for (int i = 0; i < at.ChildCount; i++)
        {
            var child = at.GetChild(i);
            if (child.SceneObject.Name == name)
                return child;
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The smallest rectangle around both, including any gap between them, so a panel lying in that
    /// gap counts as an overlap.
    /// </summary>
    private static Rect Union(RectTransform a, RectTransform b) =>
        Rect.FromMinMax(System.Numerics.Vector2.Min(a.CanvasRect.Min, b.CanvasRect.Min), System.Numerics.Vector2.Max(a.CanvasRect.Max, b.CanvasRect.Max));

    /// <summary>
    /// Strict comparisons mean that a shared edge is no overlap: spans 0 to 10 and 10 to 20 fail
    /// the test 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
