using Longshot.Platform.Engine;
using Longshot.Platform.UI;

namespace Longshot.Platform.Ballistics;

/// <summary>
/// Makes an on-screen control a hold button: <see cref="isHeld"/> is true from the press on it until
/// the release (anywhere), and the two events mark the edges. Hiding the control releases it.
/// </summary>
public sealed class PressHoldHandler : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>True while the control is held down.</summary>
    public bool isHeld { get; private set; }

    /// <summary>How many presses it has seen; a reader can tell a new press from a long hold.</summary>
    public int pressCount { get; private set; }

    /// <summary>Raised when the control is pressed.</summary>
    public event Action? Pressed;

    /// <summary>Raised when the control is released (also when it is hidden while held).</summary>
    public event Action? Released;

    /// <summary>Starts a hold.</summary>
    public void OnPointerDown(PointerEventData e) => Press();

    /// <summary>Ends the hold.</summary>
    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>Presses the control from code (automation, tests).</summary>
    public void Press()
    {
        if (isHeld) return;
        isHeld = true;
        pressCount++;
        Pressed?.Invoke();
    }

    /// <summary>Releases the control from code.</summary>
    public void Release()
    {
        if (!isHeld) return;
        isHeld = false;
        Released?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Release();
}
