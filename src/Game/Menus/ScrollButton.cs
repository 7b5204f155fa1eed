using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Menus;

/// <summary>A hold-to-scroll arrow: pressed from the moment the pointer goes down on it until it comes up.</summary>
public class ScrollButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isPressed;

    public void OnPointerDown(PointerEventData e) => isPressed = true;

    public void OnPointerUp(PointerEventData e) => isPressed = false;

    // A panel switch must not leave an arrow held for its next showing.
    protected override void OnDisable() => isPressed = false;
}
