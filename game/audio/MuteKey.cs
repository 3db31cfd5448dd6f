using Grove.Input;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// M mutes the game and M again brings its sound back. The switch is the volume of the game's top mixer group,
/// which lives with the engine, so a muted game stays muted through the reloads between runs; the choice is
/// saved with the preferences, so it also lasts to the next launch.
/// </summary>
public sealed class MuteKey : Component
{
    protected override void Awake()
    {
        if (Engine.Preferences.GetInt(PreferenceKeys.SoundMuted, 0) == 1)
        {
            GameSounds.Of(Engine).Master.Volume = 0f;
        }
    }

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(Key.M))
        {
            var master = GameSounds.Of(Engine).Master;
            master.Volume = master.Volume > 0f ? 0f : 1f;
            Engine.Preferences.SetInt(PreferenceKeys.SoundMuted, master.Volume > 0f ? 0 : 1);
        }
    }
}
