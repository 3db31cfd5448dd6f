namespace Grove.UI;

/// <summary>The press that this object received ended, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
