using Grove.Scenes;

namespace Quorvel.Tests.Utils.Pooling;

/// <summary>Logs its creation, enable and disable steps with the value it was configured with.</summary>
public sealed class ConfiguredProbe : Component
{
    public int setting;

    protected override void Awake() => Log.Info($"{Name} Awake {setting}");

    protected override void OnEnable() => Log.Info($"{Name} OnEnable {setting}");

    protected override void OnDisable() => Log.Info($"{Name} OnDisable");
}
