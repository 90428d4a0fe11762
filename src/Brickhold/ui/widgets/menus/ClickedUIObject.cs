using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>Turns a pointer press on its element into <see cref="clickEvent"/>. Main thread only.</summary>
public sealed class ClickedUIObject : Component, IPointerDownHandler
{
    public Action? clickEvent;

    public void OnPointerDown(PointerEventData eventData) => clickEvent?.Invoke();
}
