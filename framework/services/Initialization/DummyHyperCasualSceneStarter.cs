namespace Quorvel.Quorkit.BareBones;

/// <summary>The hyper-casual start-up for bare scenes that have nothing to start.</summary>
public sealed class DummyHyperCasualSceneStarter : HyperCasualSceneStarter
{
    protected override void StartScene()
    {
    }
}
