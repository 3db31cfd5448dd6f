using System.Globalization;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Desktop.Demo;

/// <summary>Shows the demo slider's value on a label whenever it changes.</summary>
public sealed class SliderReadout : Component
{
    public Label? label;

    /// <summary>Stored as the slider's value-changed listener.</summary>
    public void Show(float value)
    {
        if (label is not null)
        {
            label.Text = string.Create(CultureInfo.InvariantCulture, $"Power {value:0.00}");
        }
    }
}
