namespace Grove.UI;

/// <summary>Calls <see cref="onClick"/> when clicked while interactable; listeners run in the order described on <see cref="CallbackListBase{TAction}"/>.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public CallbackList onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }
}
