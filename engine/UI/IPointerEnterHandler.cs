namespace Grove.UI;

/// <summary>The pointer came over the object (or a child that passes the event up).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
