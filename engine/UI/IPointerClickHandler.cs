namespace Grove.UI;

/// <summary>A press began and ended over the object without turning into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
