/*
 * Makes pointer routing visible to tests by handling enter, exit, down, up, click and drag events
 * and writing each as a string. The handlers all go through Record, which puts the object's name
 * in front.
 */
using Grove.Scenes;
using Grove.UI;

namespace Grove.Tests.UI;

/// <summary>Records every pointer event it receives as "Object.Event" in a shared list.</summary>
public sealed class PointerProbe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Public and replaceable so that several probes can share one list, which then shows the order
    /// of events across objects.
    /// </summary>
    public List<string> events = [];

    public void OnPointerEnter(PointerEventData eventData) => Record("Enter");

    public void OnPointerExit(PointerEventData eventData) => Record("Exit");

    public void OnPointerDown(PointerEventData eventData) => Record("Down");

    public void OnPointerUp(PointerEventData eventData) => Record("Up");

    public void OnPointerClick(PointerEventData eventData) => Record("Click");

    public void OnBeginDrag(PointerEventData eventData) => Record("BeginDrag");

    public void OnDrag(PointerEventData eventData) => Record("Drag");

    public void OnEndDrag(PointerEventData eventData) => Record("EndDrag");

    private void Record(string name) => events.Add($"{Name}.{name}");
}
