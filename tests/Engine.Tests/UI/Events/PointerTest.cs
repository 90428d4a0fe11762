using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>A fresh engine with a canvas, an event system, a hand on the input and a journal of events.</summary>
public abstract class PointerTest : UITest
{
    internal readonly UIDriver ui;
    protected readonly Canvas canvas;
    protected readonly List<string> journal = [];

    protected PointerTest()
    {
        // The event system first, so the canvas finds it instead of making its own.
        ui = new UIDriver(engine.Loop);
        canvas = MakeCanvas("canvas", 0);
    }

    protected EventSystem Events => ui.Events;

    /// <summary>A component beside another (a control on an image, say).</summary>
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
