using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss;

/// <summary>Announces a vehicle won on the progress map.</summary>
public sealed class NewCarPopup : Popup
{
    public Image? carImage;

    /// <summary>One per vehicle; the won one is shown.</summary>
    public SceneObject?[] carPreviews = [];

    public void Init(Sprite? carAvatar, int carID)
    {
        if (carImage is not null)
        {
            carImage.sprite = carAvatar;
        }

        for (int i = 0; i < carPreviews.Length; i++)
        {
            carPreviews[i]?.SetActive(i == carID);
        }
    }

    public override void Verify()
    {
    }

    protected override void OnInit()
    {
    }

    protected override void OnBeforeHide()
    {
    }
}
