using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Turns the pointer, the wheel and the menu keys into interface events, once a frame before the game's own
/// components run: pointer enter, exit, down, up and click (each button), drag begin, drag, drop and drag end,
/// scroll, and for the selected element select, deselect, move, submit and cancel. Tells the world's block
/// pointing whether the pointer is over the interface (<see cref="IsPointerOverUI"/>). One per scene; the
/// newest running one is <see cref="Current"/>. Main thread only.
/// </summary>
[StartOrder(-1000)]
public sealed partial class EventSystem : Component
{
    private static readonly List<EventSystem> Running = [];
    private static EventSystem? made;
    private readonly AxisEventData axisData;
    private readonly BaseEventData baseData;
    private bool selecting;

    public EventSystem()
    {
        axisData = new AxisEventData(this);
        baseData = new BaseEventData(this);
        pointers = [new PointerState(this, PointerButton.Primary), new PointerState(this, PointerButton.Secondary), new PointerState(this, PointerButton.Middle)];
    }

    /// <summary>The newest running event system of the loaded scenes, or null; only it handles events.</summary>
    public static EventSystem? Current
    {
        get
        {
            for (int i = Running.Count - 1; i >= 0; i--)
            {
                if (Running[i].IsRunning && IsLoaded(Running[i]))
                    return Running[i];
                Running.RemoveAt(i); // left behind by a scene that is gone
            }
            return null;
        }
    }

    /// <summary>
    /// The current event system, or a new one in the loaded scene when there is none. Canvases call it, so every
    /// scene with an interface has one; one made during a scene build counts before it starts running.
    /// </summary>
    public static EventSystem Ensure()
    {
        if (Current is { } running)
            return running;
        if (made is { IsDestroyed: false } pending && IsLoaded(pending))
            return pending;
        made = new SceneObject("EventSystem").AddComponent<EventSystem>();
        return made;
    }

    /// <summary>The element that keys and the gamepad act on, or null.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>Selected when a navigation key is pressed while nothing is; without it, the top-left control is.</summary>
    public SceneObject? FirstSelected { get; set; }

    /// <summary>
    /// Makes <paramref name="target"/> the selected element (null: none): the old one hears <c>OnDeselect</c>,
    /// then the new one <c>OnSelect</c>. A call from inside those handlers is refused with a warning.
    /// </summary>
    public void SetSelected(SceneObject? target)
    {
        if (selecting)
        {
            Log.Warning($"Ignored selecting '{target?.Name}' while the selection was already changing.");
            return;
        }
        if (target == SelectedObject)
            return;
        selecting = true;
        try
        {
            baseData.Reset();
            EventDispatch.Send(SelectedObject, baseData, EventCalls.Deselect);
            SelectedObject = target;
            baseData.Reset();
            EventDispatch.Send(target, baseData, EventCalls.Select);
        }
        finally
        {
            selecting = false;
        }
    }

    protected override void OnEnabled()
    {
        Running.Remove(this);
        Running.Add(this);
    }

    protected override void OnDisabled()
    {
        CancelPointers();
        Running.Remove(this);
    }

    protected override void OnFrame()
    {
        if (Current != this)
            return;
        ProcessPointer();
        ProcessNavigation();
    }

    private static bool IsLoaded(EventSystem system) =>
        system.SceneObject.Scene is { } scene && (scene == Scenes.Current || scene == Scenes.Kept);
}
