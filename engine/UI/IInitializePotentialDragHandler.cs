namespace Grove.UI;

/// <summary>A press may become a drag of this object; clear the threshold here to follow the pointer at once.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
