using Grove.Scenes;

namespace Grove.Tests.Support;

/// <summary>Logs each life-cycle step as "Object.Type.Step" so tests can read the order from the log.</summary>
public class Probe : Component
{
    protected void Record(string step) => Log.Info($"{Name}.{GetType().Name}.{step}");

    protected override void Awake() => Record("Awake");

    protected override void OnEnable() => Record("OnEnable");

    protected override void Start() => Record("Start");

    protected override void OnDisable() => Record("OnDisable");

    protected override void OnDestroy() => Record("OnDestroy");

    protected override void OnApplicationPause(bool paused) => Record(paused ? "Pause" : "Resume");

    protected override void OnApplicationQuit() => Record("Quit");
}

public sealed class ProbeA : Probe
{
}

public sealed class ProbeB : Probe
{
}

/// <summary>A probe that also logs its frame steps.</summary>
public sealed class FrameProbe : Probe
{
    protected override void Update() => Record("Update");

    protected override void FixedUpdate() => Record("FixedUpdate");

    protected override void LateUpdate() => Record("LateUpdate");
}
