namespace Gvx.Platform;

/// <summary>A control that raises <see cref="onClick"/> when pressed and released over it.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>The click event of a button.</summary>
    public sealed class ButtonClickedEvent : UIEvent
    {
    }

    /// <summary>Raised on a click while the button is interactable.</summary>
    public ButtonClickedEvent onClick { get; set; } = new();

    /// <summary>The pointer was pressed and released over the button.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button from code, as a tap would (nothing while not interactable).</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
