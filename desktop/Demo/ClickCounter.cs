using System.Globalization;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Desktop.Demo;

/// <summary>Counts the clicks of the demo panel's button on its label and in the log, and opens the popup on each one.</summary>
public sealed class ClickCounter : Component
{
    public Label? label;

    public SceneObject? popup;

    public int count;

    /// <summary>The label's text, with the number in its own colour.</summary>
    public static string Caption(int clicks) => string.Create(CultureInfo.InvariantCulture, $"Clicks: <color=#D84315>{clicks}</color>");

    /// <summary>Stored as the button's click listener.</summary>
    public void Count()
    {
        count++;
        if (label is not null)
        {
            label.Text = Caption(count);
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Clicks: {count}"));

        popup?.SetActive(true);
    }
}
