using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>The garage's row of vehicle icons, one per vehicle, each on a button that shows it.</summary>
public sealed class GarageUI : Component
{
    public Image?[] carIcons = [];

    /// <summary>A padlock on each slot, shown while its vehicle is not owned.</summary>
    public SceneObject?[] lockIcons = [];

    /// <summary>The ring round the slot of the vehicle on show.</summary>
    public RectTransform? selectionFrame;

    /// <summary>Marks the slot of vehicle <paramref name="selected"/> and locks the slots of the vehicles not owned.</summary>
    public void ShowState(int selected, IReadOnlyList<bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        for (int i = 0; i < lockIcons.Length && i < owned.Count; i++)
        {
            lockIcons[i]?.SetActive(!owned[i]);
        }

        if (selectionFrame is not null && selected >= 0 && selected < carIcons.Length
            && carIcons[selected]?.SceneObject.GetComponentInParent<Button>(includeInactive: true) is { } slot)
        {
            selectionFrame.AnchoredPosition = slot.RectTransform.AnchoredPosition;
        }
    }

    public void SetIcon(int index, Sprite? icon)
    {
        if (index < 0 || index >= carIcons.Length || carIcons[index] is not { } image)
        {
            return;
        }

        image.sprite = icon;
        if (image.SceneObject.GetComponentInParent<Button>(includeInactive: true) is { } button)
        {
            button.Interactable = true;
        }
    }
}
