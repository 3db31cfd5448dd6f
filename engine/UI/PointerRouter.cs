using System.Numerics;
using Grove.Scenes;
using Grove.Timing;

namespace Grove.UI;

/// <summary>
/// Turns the primary pointer into UI events once per frame. The pointer hits the topmost raycast target under it;
/// each event then goes to the nearest object, from the hit element up through its parents, with an enabled
/// component that handles that event, and to every such component on that object.
/// </summary>
/// <remarks>
/// Rules: enter and exit follow the nearest enter handler under the pointer. A press goes to the nearest down
/// handler (the press target, else the nearest click handler). A click is sent on release when the release is
/// over the same press target and no drag took the press away. A drag begins when the pressed pointer has moved
/// <see cref="UiSystem.DragThreshold"/> pixels (or at once, when a potential-drag handler cleared the threshold);
/// when the drag target is another object than the press target, the press target gets its release at once and
/// no click follows. Elements that cannot be interacted with still take the hit: a button that is not
/// interactable stops the pointer when its image is a raycast target, but ignores what it receives. Only an
/// opacity group with raycasts off, or an element that is not a raycast target, lets the pointer through.
/// Exceptions thrown by handlers are logged and end only that call.
/// </remarks>
internal sealed class PointerRouter(UiSystem ui, Engine engine) : IFrameSystem
{
    private readonly PointerEventData data = new();
    private SceneObject? hovered;
    private SceneObject? pressTarget;
    private SceneObject? dragTarget;
    private bool eligibleForClick;

    public bool OverUI { get; private set; }

    public void Run(FrameTime time)
    {
        ui.LayOut();
        var input = engine.Input;
        var position = input.PointerPosition;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = ui.RaycastLaidOut(position);
        data.Hit = hit;
        OverUI = hit is not null;

        UpdateHover(FindHandler<IPointerEnterHandler>(hit));
        if (input.PointerPressed)
        {
            Press(hit);
        }

        if (input.PointerHeld)
        {
            Drag();
        }

        if (input.PointerReleased)
        {
            Release(hit);
        }
    }

    private static SceneObject? FindHandler<T>(Graphic? hit)
        where T : class
    {
        if (hit is null)
        {
            return null;
        }

        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    private void UpdateHover(SceneObject? target)
    {
        if (target == hovered)
        {
            return;
        }

        var left = hovered;
        hovered = target;
        Send<IPointerExitHandler>(left, static (h, d) => h.OnPointerExit(d));
        Send<IPointerEnterHandler>(target, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(Graphic? hit)
    {
        data.PressPosition = data.Position;
        data.Dragging = false;
        data.UseDragThreshold = true;
        eligibleForClick = true;

        var down = FindHandler<IPointerDownHandler>(hit);
        pressTarget = down ?? FindHandler<IPointerClickHandler>(hit);
        data.PressTarget = pressTarget;
        Send<IPointerDownHandler>(down, static (h, d) => h.OnPointerDown(d));

        dragTarget = FindHandler<IDragHandler>(hit);
        Send<IInitializePotentialDragHandler>(dragTarget, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Drag()
    {
        if (dragTarget is null)
        {
            return;
        }

        if (!data.Dragging)
        {
            bool moved = data.UseDragThreshold
                ? Vector2.Distance(data.Position, data.PressPosition) >= ui.DragThreshold
                : data.Position != data.PressPosition;
            if (!moved)
            {
                return;
            }

            data.Dragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, d) => h.OnBeginDrag(d));
            if (pressTarget != dragTarget)
            {
                Send<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d));
                pressTarget = null;
                data.PressTarget = null;
                eligibleForClick = false;
            }
        }
        else if (data.Delta == Vector2.Zero)
        {
            return;
        }

        Send<IDragHandler>(dragTarget, static (h, d) => h.OnDrag(d));
    }

    private void Release(Graphic? hit)
    {
        Send<IPointerUpHandler>(pressTarget, static (h, d) => h.OnPointerUp(d));
        if (eligibleForClick && pressTarget is not null && pressTarget == FindHandler<IPointerClickHandler>(hit))
        {
            Send<IPointerClickHandler>(pressTarget, static (h, d) => h.OnPointerClick(d));
        }

        if (data.Dragging)
        {
            Send<IEndDragHandler>(dragTarget, static (h, d) => h.OnEndDrag(d));
        }

        pressTarget = null;
        dragTarget = null;
        data.PressTarget = null;
        data.Dragging = false;
        eligibleForClick = false;
    }

    /// <summary>Calls every enabled handler of <typeparamref name="T"/> on <paramref name="target"/>, in component order.</summary>
    private void Send<T>(SceneObject? target, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.IsAlive() || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    engine.Log.Exception(exception, $"{typeof(T).Name} on '{target.Name}'");
                }
            }
        }
    }
}
