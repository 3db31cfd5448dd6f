/*
 * Logs the steps of its own start-up and throws at the one chosen in failIn. Hooks that can fail
 * log first, so a failing step still leaves its line.
 */
using Quorvel.Quorkit.Services;

namespace Quorvel.Tests.Services;

/// <summary>Logs each step the registry takes it through, with whether the registry counts it as initialised.</summary>
public sealed class ProbeService : Service
{
    /// <summary>
    /// Set on the template and carried into the copies spawned from it. The default, None, matches
    /// no check, so nothing throws.
    /// </summary>
    public ProbeStep failIn;

    public void Prepare(string handedOver)
    {
        Log.Info($"ProbeService.Prepare({handedOver})");
        FailIf(ProbeStep.HandOver);
    }

    public override void Verify()
    {
        Log.Info($"ProbeService.Verify initialised={IsInitialized}");
        FailIf(ProbeStep.Verify);
    }

    protected override void Awake() => Log.Info("ProbeService.Awake");

    protected override void OnSpawned()
    {
        Log.Info($"ProbeService.OnSpawned initialised={IsInitialized}");
        FailIf(ProbeStep.OnSpawned);
    }

    /// <summary>
    /// Needs a published registry, which exists whenever the registry itself is driving these
    /// hooks.
    /// </summary>
    private bool IsInitialized => ServiceManager.InstanceOf(Engine)!.IsInitialized<ProbeService>();

    private void FailIf(ProbeStep step)
    {
        if (failIn == step)
        {
            throw new InvalidOperationException($"probe fails in {step}");
        }
    }
}
