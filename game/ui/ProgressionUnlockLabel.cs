/*
 * Init fills both parts of the label in one call, and a part left unassigned is skipped.
 */
using System.Globalization;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>A league's unlock label: its picture and "{0} meters".</summary>
public sealed class ProgressionUnlockLabel : Component
{
    public Image? target;
    public Label? distanceLabel;

    public void Init(Sprite? icon, int distance)
    {
        if (target is not null)
        {
            target.sprite = icon;
        }

        if (distanceLabel is not null)
        {
            // The invariant culture keeps digits alike on every system: 1500 gives "1500 meters",
            // without a group separator.
            distanceLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0} meters", distance);
        }
    }
}
