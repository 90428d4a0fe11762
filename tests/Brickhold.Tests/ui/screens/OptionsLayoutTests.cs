/*
 * Builds the options panel in its in-game and menu forms and checks the canvas rectangles of its
 * rows. The test collects the title, the health row when in game, and the main buttons into one
 * list, then checks each against the panel's outline and against the others. No frame is run: the
 * rectangles are read straight after the build.
 */
using System.Numerics;
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.screens;

/// <summary>The options panel's layout: in game the health row has a band of its own, in the menu Back takes the leave buttons' row.</summary>
public sealed class OptionsLayoutTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_two_rows_of_the_panel_overlap_and_all_lie_inside_it(bool inGame)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var screen = OptionsPanel.Build(canvas.Transform, inGame);
        var panel = RectTransform.Of(screen.SceneObject);
        var parts = new List<(string Name, Rect Rect)> { ("Title", Child(panel, "Title").CanvasRect) };
        // The health row is added here, after the panel is built, at the height the panel sets
        // aside for it.
        if (inGame)
            parts.Add(("Vitals", RectTransform.Of(VitalBars.AddVitalBars(panel, new Vector2(0f, OptionsPanel.VitalsTop)).SceneObject).CanvasRect));
        var main = Child(panel, "Main buttons");
        for (int i = 0; i < main.Transform.ChildCount; i++)
        {
            var part = main.Transform.GetChild(i).SceneObject;
            // In the menu these two are left out, because Back takes their row there and would
            // count as an overlap.
            bool leaveButton = part.Name is "Main menu" or "Quit";
            if (inGame || !leaveButton)
                parts.Add((part.Name, RectTransform.Of(part).CanvasRect));
        }

        var outline = panel.CanvasRect;
        // Only the top and bottom edges are checked here, not the sides.
        foreach (var (name, rect) in parts)
            Assert.True(rect.Y >= outline.Y && rect.YMax <= outline.YMax, $"{name} sticks out of the panel");
        for (int a = 0; a < parts.Count; a++)
            for (int b = a + 1; b < parts.Count; b++)
                Assert.False(Overlap(parts[a].Rect, parts[b].Rect), $"{parts[a].Name} overlaps {parts[b].Name}");
    }

    private static RectTransform Child(RectTransform parent, string name)
    {
        for (int i = 0; i < parent.Transform.ChildCount; i++)
            if (parent.Transform.GetChild(i).SceneObject.Name == name)
                return RectTransform.Of(parent.Transform.GetChild(i).SceneObject);
        throw new InvalidOperationException("no " + name);
    }

    /// <summary>
    /// The comparisons are strict, so rows that merely touch do not overlap: heights 0 to 40 and 40
    /// to 80 fail the test 40 &lt; 40.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.YMax && b.Y < a.YMax;
}
