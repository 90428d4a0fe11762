using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>A fresh engine with a canvas, an event system, a hand on the input and a journal of events.</summary>
public abstract class PointerTest : EngineTest
{
    internal readonly UIDriver ui;
    protected readonly Canvas canvas;
    protected readonly List<string> journal = [];

    protected PointerTest()
    {
        canvas = MakeCanvas("canvas", 0);
        ui = new UIDriver(engine.Loop);
    }

    protected EventSystem Events => ui.Events;

    protected static Canvas MakeCanvas(string name, int sortOrder)
    {
        var made = new SceneObject(name).AddComponent<Canvas>();
        made.SortOrder = sortOrder;
        return made;
    }

    /// <summary>An image element with its top-left corner at (x, y) from its parent's top-left corner.</summary>
    protected static Image ImageAt(string name, Component parent, float x, float y, float width, float height)
    {
        var element = new SceneObject(name, parent.Transform);
        RectTransform.Of(element).Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return element.AddComponent<Image>();
    }

    protected static T Add<T>(Component beside) where T : Component, new() => beside.SceneObject.AddComponent<T>();

    /// <summary>An image element that writes its events into the journal.</summary>
    protected SceneObject Logged(string name, Component parent, float x, float y, float width, float height)
    {
        var box = ImageAt(name, parent, x, y, width, height).SceneObject;
        EventLog.On(box, journal);
        return box;
    }

    protected void AssertJournal(params string[] expected) => Assert.Equal(expected, journal);
}
