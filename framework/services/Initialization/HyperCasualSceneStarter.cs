using System.Diagnostics.CodeAnalysis;
using Quorvel.Quorkit.Initialization;

/// <summary>
/// The game scene's starter: the default services, and nothing of its own to start, since the scene's
/// components run on their own once the services are ready.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Scenes refer to this starter by its bare name.")]
public class HyperCasualSceneStarter : SceneStarter
{
    protected override void StartScene()
    {
    }
}
