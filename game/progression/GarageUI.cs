using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>The garage's row of vehicle icons, one per vehicle, each on a button that shows it.</summary>
public sealed class GarageUI : Component
{
    public Image?[] carIcons = [];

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
