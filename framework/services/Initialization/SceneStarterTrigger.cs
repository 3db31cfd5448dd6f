using Grove.Scenes;

namespace Quorvel.Quorkit.Initialization;

/// <summary>Runs its starter's start-up sequence in its start step, before the scene's first frame.</summary>
public sealed class SceneStarterTrigger : Component
{
    public SceneStarter? starter;

    protected override void Start()
    {
        if (!starter.IsAlive())
        {
            throw new InvalidOperationException($"The scene starter trigger on '{Name}' has no starter.");
        }

        starter.BeginStartupSequence();
    }
}
