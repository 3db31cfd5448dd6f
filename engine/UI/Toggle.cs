using Grove.Rendering;
using Grove.Scenes;
using Grove.Serialization;

namespace Grove.UI;

/// <summary>
/// An on/off switch: a click while interactable flips it, and <see cref="graphic"/> (the check mark) shows while it
/// is on. In a <see cref="ToggleGroup"/> at most one toggle is on. <see cref="onValueChanged"/> is called with the
/// new state whenever <see cref="IsOn"/> actually changes.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? graphic;

    public CallbackList<bool> onValueChanged = new();

    [SerializeField]
    private bool isOn;

    [SerializeField]
    private ToggleGroup? group;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to; joining a group in which another toggle is on turns this one off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            if (group.IsAlive())
            {
                group.Unregister(this);
            }

            group = value;
            if (IsActiveAndEnabled && group.IsAlive())
            {
                group.Register(this);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    /// <summary>Turns the toggle off on behalf of its group, which has checked that it may.</summary>
    internal void SwitchOffForGroup(bool notify)
    {
        if (!isOn)
        {
            return;
        }

        isOn = false;
        if (notify)
        {
            onValueChanged.Invoke(false);
        }
    }

    internal override void ApplyTransition()
    {
        base.ApplyTransition();
        if (graphic.IsAlive())
        {
            graphic.tint = isOn ? Color.White : Color.Clear;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (targetGraphic == graphic)
        {
            targetGraphic = null;
        }
    }

    internal override void OnEnabledByEngine()
    {
        base.OnEnabledByEngine();
        if (group.IsAlive())
        {
            group.Register(this);
        }
    }

    internal override void OnDisabledByEngine()
    {
        base.OnDisabledByEngine();
        if (group.IsAlive())
        {
            group.Unregister(this);
        }
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        var activeGroup = group.IsAlive() && group.IsActiveAndEnabled && IsActiveAndEnabled ? group : null;
        if (!value && activeGroup is not null && !activeGroup.allowSwitchOff)
        {
            // The last toggle on in a group that needs one stays on.
            return;
        }

        isOn = value;
        if (value && activeGroup is not null)
        {
            activeGroup.NotifyToggleOn(this, notify);
        }

        if (notify)
        {
            onValueChanged.Invoke(value);
        }
    }
}
