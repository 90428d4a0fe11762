using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// An on-screen control that stands for a bound action's key: while the pointer holds it down, the key
/// bindings report the action's key as held, as a finger on a touch screen would. Main thread only.
/// </summary>
public sealed class OnScreenKey : Component, IPointerDownHandler, IPointerUpHandler
{
    public InputController.KeyType key;

    public void OnPointerDown(PointerEventData eventData) => Hold(true);

    public void OnPointerUp(PointerEventData eventData) => Hold(false);

    // A control hidden (flight ended) or gone while held lets its key go.
    protected override void OnDisabled() => Hold(false);

    private void Hold(bool held) => InputController.Instance?.HoldOnScreen(key, held);
}
