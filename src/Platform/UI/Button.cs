using Longshot.Platform.Engine;

namespace Longshot.Platform.UI;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The listeners of a button's click.</summary>
    [Serializable]
    public class ButtonClickedEvent : UiEvent { }

    /// <summary>Raised on each click while the button is active and interactable.</summary>
    public ButtonClickedEvent onClick { get; set; } = new();

    /// <summary>Clicks the button from code as the player would: only when active and interactable.</summary>
    /// <returns>True when the click happened.</returns>
    public bool Press()
    {
        if (IsDestroyed || !isActiveAndEnabled || !IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }

    /// <inheritdoc/>
    public virtual void OnPointerClick(PointerEventData e) => Press();
}
