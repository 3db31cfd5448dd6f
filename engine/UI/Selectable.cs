using Grove.Rendering;
using Grove.Scenes;
using Grove.Serialization;

namespace Grove.UI;

/// <summary>
/// Base of the elements the pointer works (buttons, sliders, toggles). It shows its state by tinting
/// <see cref="targetGraphic"/> with <see cref="colors"/>: pressed while the press it received lasts, highlighted
/// while the pointer is over it, disabled when it cannot be interacted with. The state colour applies at once.
/// </summary>
public abstract class Selectable : UiBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The element tinted by the state; the element on the same object when none is set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.Default;

    [SerializeField]
    private bool interactable = true;

    private bool pointerInside;
    private bool pointerDown;

    /// <summary>Whether this element reacts to the pointer; see also <see cref="IsInteractable"/>.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                pointerDown = false;
            }
        }
    }

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Interactable itself, and not under an opacity group that forbids interaction.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;

    /// <summary>Shows the current state on the target element; the UI calls it before each frame is drawn.</summary>
    internal virtual void ApplyTransition()
    {
        if (targetGraphic.IsAlive())
        {
            targetGraphic.tint = colors.For(CurrentState);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        targetGraphic ??= GetComponent<Graphic>();
    }

    internal override void OnEnabledByEngine() => Ui.AddSelectable(this);

    internal override void OnDisabledByEngine()
    {
        Ui.RemoveSelectable(this);
        pointerInside = false;
        pointerDown = false;
        if (targetGraphic.IsAlive())
        {
            targetGraphic.tint = Color.White;
        }
    }
}
