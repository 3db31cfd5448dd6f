namespace Grove.UI;

/// <summary>The pressed pointer moved far enough to drag this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
