using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>A tap on the panel beside every cell sends a carried icon back to its cell.</summary>
public sealed class CarryCanceller : Component, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => FollowMouse.Instance?.StopFollowing(true);
}
