using System.Globalization;
using Grove.Scenes;
using Grove.Timing;
using Grove.UI;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Samples;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Quorkit.Samples;

/// <summary>
/// Shows what the started services do: opens the sample popup, plays the click and the menu music, and writes
/// the saved coins and high score on its label.
/// </summary>
/// <remarks>
/// The services appear when the scene's starter trigger starts, and start steps run in no promised order, so
/// the showcase waits for the first frame, by which every start step of the scene has run.
/// </remarks>
public sealed class FrameworkSampleShowcase : Component
{
    public Label? status;

    protected override void Start() => StartRoutine(ShowOnFirstFrame());

    private IEnumerator<Wait> ShowOnFirstFrame()
    {
        yield return Wait.NextFrame;
        var popups = Running<PopupService>();
        var audio = Running<AudioService>();
        var game = Running<HyperCasualGameService>();
        popups.SpawnOrGetPopup<SamplePopup>(null);
        audio.SoundEffectTriggered(SampleAudio.ButtonClick);
        audio.BackgroundMusicRequested(SampleAudio.MenuMusic);
        if (status is not null)
        {
            status.Text = string.Format(CultureInfo.InvariantCulture, "Coins: {0}   High score: {1}", game.Coins, game.HighScore);
        }
    }

    private T Running<T>()
        where T : Service =>
        ServiceManager.Get<T>(Engine) ?? throw new InvalidOperationException($"The framework sample on '{Name}' found no running {typeof(T).Name}.");
}
