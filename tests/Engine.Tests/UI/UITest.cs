/*
 * Shared base for the interface tests: it builds canvases and elements, runs a frame at a chosen
 * screen size and reads back the resulting quads. A test normally makes a canvas, hangs elements
 * under it, adds components to them and then builds. Positions run right and down from the
 * parent's top-left corner.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A fresh engine with helpers that build small interface trees on a canvas.</summary>
public abstract class UITest : EngineTest
{
    protected static Canvas MakeCanvas(string name = "canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element anchored at its parent's top-left corner with its pivot there too.</summary>
    protected static RectTransform Element(string name, Component parent, float x = 0f, float y = 0f, float width = 100f, float height = 100f)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent.Transform));
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    protected static T Add<T>(RectTransform element) where T : Component, new() => element.SceneObject.AddComponent<T>();

    protected static Image ImageAt(string name, Component parent, float x, float y, float width, float height) =>
        Add<Image>(Element(name, parent, x, y, width, height));

    /// <summary>
    /// The screen size is set before the frame is built because canvas scaling depends on it. A
    /// build also consumes queued immediate labels, so calling it twice is not the same as calling
    /// it once.
    /// </summary>
    protected static UIDrawList Build(int width = 1280, int height = 720)
    {
        UISystem.SetScreenSize(width, height);
        return UISystem.BuildFrame();
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, was {actual}");
    }

    /// <summary>The pixel bounds of one quad of the list.</summary>
    protected static Rect QuadBounds(UIDrawList list, int quad)
    {
        // Quads are stored as four consecutive vertices. Taking the minimum and maximum of them
        // makes the result independent of corner order.
        var v = list.Vertices.Slice(quad * 4, 4);
        var min = Vector2.Min(Vector2.Min(v[0].Position, v[1].Position), Vector2.Min(v[2].Position, v[3].Position));
        var max = Vector2.Max(Vector2.Max(v[0].Position, v[1].Position), Vector2.Max(v[2].Position, v[3].Position));
        return Rect.FromMinMax(min, max);
    }
}
