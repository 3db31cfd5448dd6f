using Grove.Input;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>
/// The sound rows of the pause panel: the music's and the effects' volume bars and the mute switch. The mouse
/// drags a bar or presses its minus and plus buttons; the keyboard picks a row with Up and Down and moves its
/// volume with Left and Right (the arrows fire no skill while the game is paused).
/// </summary>
public sealed class SoundPanel : Component
{
    public SoundSettings? settings;
    public Slider? musicBar;
    public Slider? effectsBar;
    public Label? musicLabel;
    public Label? effectsLabel;
    public Label? muteCaption;
    public Color labelColor;
    public Color selectedColor;

    private int selectedRow;

    /// <summary>The row the keyboard moves: 0 the music, 1 the effects.</summary>
    public int SelectedRow => selectedRow;

    public void MusicDown() => Nudge(0, -1);

    public void MusicUp() => Nudge(0, 1);

    public void EffectsDown() => Nudge(1, -1);

    public void EffectsUp() => Nudge(1, 1);

    public void ToggleMute() => settings?.ToggleMute();

    protected override void Awake()
    {
        musicBar?.onValueChanged.AddListener(value => SetVolume(0, value));
        effectsBar?.onValueChanged.AddListener(value => SetVolume(1, value));
    }

    protected override void OnEnable()
    {
        if (settings is not null)
        {
            settings.Changed += Show;
        }

        Show();
    }

    protected override void OnDisable()
    {
        if (settings is not null)
        {
            settings.Changed -= Show;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
        {
            selectedRow = 1 - selectedRow;
            Show();
        }
        else if (input.GetKeyDown(Key.Left))
        {
            Nudge(selectedRow, -1);
        }
        else if (input.GetKeyDown(Key.Right))
        {
            Nudge(selectedRow, 1);
        }
    }

    private void Nudge(int row, int steps)
    {
        if (settings is null)
        {
            return;
        }

        selectedRow = row;
        float volume = row == 0 ? settings.MusicVolume : settings.EffectsVolume;
        SetVolume(row, volume + (steps * SoundSettings.VolumeStep));
        Show();
    }

    private void SetVolume(int row, float volume)
    {
        if (settings is null)
        {
            return;
        }

        if (row == 0)
        {
            settings.MusicVolume = volume;
        }
        else
        {
            settings.EffectsVolume = volume;
        }
    }

    private void Show()
    {
        if (settings is null)
        {
            return;
        }

        musicBar?.SetValueWithoutNotify(settings.MusicVolume);
        effectsBar?.SetValueWithoutNotify(settings.EffectsVolume);
        if (musicLabel is not null)
        {
            musicLabel.color = selectedRow == 0 ? selectedColor : labelColor;
        }

        if (effectsLabel is not null)
        {
            effectsLabel.color = selectedRow == 1 ? selectedColor : labelColor;
        }

        if (muteCaption is not null)
        {
            muteCaption.Text = settings.Muted ? "SOUND OFF (M)" : "SOUND ON (M)";
        }
    }
}
