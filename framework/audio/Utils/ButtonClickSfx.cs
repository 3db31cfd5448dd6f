/*
 * Start looks up the audio service for this object's engine and the button beside it, and throws
 * if either is missing. Only then does it subscribe PlayClick, so the handler never runs before
 * audioService is set.
 */
using Grove.Scenes;
using Grove.UI;

namespace Quorvel.Quorkit.Services.Audio.Utils;

/// <summary>Plays a sound effect whenever the button on the same object is clicked.</summary>
public sealed class ButtonClickSfx : Component
{
    public const string DefaultSoundId = "button-click";

    public string soundId = DefaultSoundId;

    private AudioService? audioService;

    protected override void Start()
    {
        audioService = ServiceManager.Get<AudioService>(Engine)
            ?? throw new InvalidOperationException($"The button sound on '{Name}' found no running audio service.");
        var button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The button sound on '{Name}' has no button on its object.");
        button.onClick.AddListener(PlayClick);
    }

    /// <summary>
    /// Reads soundId at click time, so a changed id takes effect on the next click.
    /// </summary>
    private void PlayClick() => audioService!.SoundEffectTriggered(soundId);
}
