/*
 * Turns the figures of a finished run into label text. GameplayUI calls the setters first and
 * activates the object afterwards, so the panel appears already filled. The continue button hands
 * control back to GameplayUI, which hides this panel and moves on to the honey prize.
 */
using System.Globalization;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>The end-of-run summary: best combo, distance and best, average and top speed, and the record label.</summary>
public sealed class PerformancePopup : Component
{
    public Label? maxComboValue;
    public Label? scoreValue;
    public Label? bestScoreValue;
    public Label? averageSpeedValue;
    public Label? maxSpeedValue;
    public Button? continueButton;
    public SceneObject? newHighScoreLabel;
    public SceneObject? noHighScoreLabel;

    public void SetMaxCombo(int count) => Write(maxComboValue, string.Format(CultureInfo.InvariantCulture, "x{0}", count));

    /// <summary>
    /// The caller decides the record, because best already includes this run: 120 m after an old
    /// best of 100 arrives as 120 and 120, just like a run that only equals 120.
    /// </summary>
    public void SetScore(int count, int best, bool isNewHighScore)
    {
        newHighScoreLabel?.SetActive(isNewHighScore);
        noHighScoreLabel?.SetActive(!isNewHighScore);
        Write(scoreValue, Meters(count));
        Write(bestScoreValue, Meters(best));
    }

    public void SetAverageSpeed(float count) => Write(averageSpeedValue, Speed(count));

    public void SetMaxSpeed(float count) => Write(maxSpeedValue, Speed(count));

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Bound to the summary's continue button.")]
    public void OnContinue() => GameplayUI.Instance?.OnPerformanceContinue();

    protected override void Start() => continueButton?.onClick.AddListener(OnContinue);

    /// <summary>Meters written as the map writes them, so a distance reads the same on every screen.</summary>
    private static string Meters(int meters) => string.Format(CultureInfo.InvariantCulture, "{0}m", meters);

    /// <summary>
    /// Takes raw game speed; DistanceUI.Kmh converts it, so callers must not convert first.
    /// </summary>
    private static string Speed(float units) => string.Format(CultureInfo.InvariantCulture, "{0}km/h", DistanceUI.Kmh(units));

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
