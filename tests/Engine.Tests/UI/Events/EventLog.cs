/*
 * Records interface events as text so that tests can compare the order in which several elements
 * heard them. Each handler passes a short description to Note, which puts the element's name in
 * front and appends the entry to the journal. The drag handlers also keep the other party of the
 * drag for later checks.
 */
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>Hears every interface event and writes "object.event" into a journal shared by the test.</summary>
internal sealed class EventLog : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler,
    ISelectHandler, IDeselectHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// On replaces this list with the test's own, so several logs write one common sequence.
    /// </summary>
    public List<string> Journal = [];

    /// <summary>What the drop handler saw as dragged; what the end-drag handler saw as the drop target.</summary>
    public SceneObject? SeenDragged;
    /// <summary>
    /// Stays null until a drag ends, and also afterwards if that drag had no drop target.
    /// </summary>
    public SceneObject? SeenDropTarget;

    public static EventLog On(SceneObject target, List<string> journal)
    {
        var log = target.AddComponent<EventLog>();
        log.Journal = journal;
        return log;
    }

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");
    public void OnPointerExit(PointerEventData eventData) => Note("exit");
    public void OnPointerDown(PointerEventData eventData) => Note($"down:{eventData.Button}");
    public void OnPointerUp(PointerEventData eventData) => Note($"up:{eventData.Button}");
    public void OnPointerClick(PointerEventData eventData) => Note($"click:{eventData.Button}");
    /// <summary>
    /// Only the vertical part is written, so one notch down reads "scroll:-1".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Note($"scroll:{eventData.ScrollDelta.Y}");
    public void OnBeginDrag(PointerEventData eventData) => Note("begin");
    public void OnDrag(PointerEventData eventData) => Note("drag");

    public void OnEndDrag(PointerEventData eventData)
    {
        SeenDropTarget = eventData.PointerDrop;
        Note("end");
    }

    public void OnDrop(PointerEventData eventData)
    {
        SeenDragged = eventData.PointerDrag;
        Note("drop");
    }

    public void OnSelect(BaseEventData eventData) => Note("select");
    public void OnDeselect(BaseEventData eventData) => Note("deselect");
    public void OnSubmit(BaseEventData eventData) => Note("submit");
    public void OnCancel(BaseEventData eventData) => Note("cancel");

    /// <summary>
    /// The name is read when the event arrives, not when the log is attached.
    /// </summary>
    private void Note(string what) => Journal.Add($"{Name}.{what}");
}
