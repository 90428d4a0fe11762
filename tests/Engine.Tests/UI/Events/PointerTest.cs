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
        canvas = MakeCanvas();
        ui = new UIDriver(engine.Loop);
    }

    protected EventSystem Events => ui.Events;

    /// <summary>An image element that writes its events into the journal.</summary>
    protected SceneObject Logged(string name, Component parent, float x, float y, float width, float height)
    {
        var box = ImageAt(name, parent, x, y, width, height).SceneObject;
        EventLog.On(box, journal);
        return box;
    }

    protected void AssertJournal(params string[] expected) => Assert.Equal(expected, journal);
}
