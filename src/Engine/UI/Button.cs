using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A push button: <see cref="onClick"/> runs when a press is released over it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [Serializable] public class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        Press();
    }

    /// <summary>Clicks the button as a pointer would (nothing when it is not interactable).</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
