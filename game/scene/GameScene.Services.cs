using Grove;
using Quorvel.Quorkit.Initialization;
using Quorvel.Quorkit.Services;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The registry and the starter that spawns the seven services when the scene starts.</summary>
    private static ServiceManager BuildServices(Engine engine)
    {
        var registry = engine.CreateObject("Services").AddComponent<ServiceManager>();
        registry.preset = GameServices.PresetOf(engine);
        var starter = engine.CreateObject("Scene Starter").AddComponent<HyperCasualSceneStarter>();
        starter.defaultServiceManager = registry;
        engine.CreateObject("Scene Starter Trigger").AddComponent<SceneStarterTrigger>().starter = starter;
        return registry;
    }
}
