using System.Diagnostics.CodeAnalysis;
using Quorvel.Quorkit.HyperCasual;
using Quorvel.Quorkit.Initialization;

/// <summary>
/// The game scene's starter: the default services and the hyper-casual game service, and nothing of its own to
/// start, since the scene's components run on their own once the services are ready.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Scenes refer to this starter by its bare name.")]
public class HyperCasualSceneStarter : SceneStarter
{
    public HyperCasualGameService? hyperCasual;

    protected override void InitializeServices()
    {
        base.InitializeServices();
        var persistence = persistenceService!;
        hyperCasual = Registry.SafeInitializeService<HyperCasualGameService>(game => game.Prepare(persistence));
    }

    protected override void StartScene()
    {
    }
}
