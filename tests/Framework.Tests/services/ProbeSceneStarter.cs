using Quorvel.Quorkit.Initialization;

namespace Quorvel.Tests.Services;

/// <summary>A starter that adds a probe service, handing it the name of the flag service's type.</summary>
public sealed class ProbeSceneStarter : SceneStarter
{
    public ProbeService? probe;

    protected override void InitializeServices()
    {
        base.InitializeServices();
        probe = Registry.SafeInitializeService<ProbeService>(service => service.Prepare(flagService!.GetType().Name));
    }

    protected override void StartScene() => Log.Info("ProbeSceneStarter.StartScene");
}
