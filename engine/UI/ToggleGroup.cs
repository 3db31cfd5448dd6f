using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off (each calling its listeners). Without
/// <see cref="allowSwitchOff"/> the toggle that is on cannot be turned off by itself; turning another on is the
/// way to change it.
/// </summary>
public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;

    private readonly List<Toggle> toggles = [];

    /// <summary>The enabled toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Appends the toggles that are on to <paramref name="results"/>.</summary>
    public void ActiveToggles(List<Toggle> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].IsOn)
            {
                results.Add(toggles[i]);
            }
        }
    }

    /// <summary>Turns every toggle off, even when the group does not allow it, so that a chosen one can then be turned on.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            toggles[i].SwitchOffForGroup(sendCallback);
        }
    }

    /// <summary>Adds a toggle; when another toggle of the group is already on, the newcomer is turned off without notice.</summary>
    public void Register(Toggle toggle)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        if (toggles.Contains(toggle))
        {
            return;
        }

        if (toggle.IsOn && AnyTogglesOn())
        {
            toggle.SwitchOffForGroup(notify: false);
        }

        toggles.Add(toggle);
    }

    public void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != toggle)
            {
                toggles[i].SwitchOffForGroup(notify);
            }
        }
    }
}
