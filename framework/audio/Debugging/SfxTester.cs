using Grove.Input;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Audio.Debugging;

/// <summary>Plays a sound effect whenever a key is pressed, to try effects out while the game runs.</summary>
public sealed class SfxTester : Component
{
    public Key key;

    public string sfxID = "";

    private AudioService? audioService;
    private bool intialized;

    protected override void Update()
    {
        if (!intialized)
        {
            audioService = ServiceManager.Get<AudioService>(Engine);
            intialized = true;
        }

        if (Engine.Input.GetKeyDown(key))
        {
            (audioService ?? throw new InvalidOperationException($"The effect tester on '{Name}' found no running audio service.")).SoundEffectTriggered(sfxID);
        }
    }
}
