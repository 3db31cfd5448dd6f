using Quorvel.Quorkit.Services.Tutorials;

namespace Quorvel.Tests.HyperCasual.Tutorials;

/// <summary>A tutorial service whose context is the list of what happened, busy and idle reports included.</summary>
public sealed class TestTutorialService : TutorialService<List<string>, TestSegmentAsset>
{
    public TutorialServiceConfigs<List<string>, TestSegmentAsset> configs = new();

    public List<string> Steps => context!;

    protected override TutorialServiceConfigs<List<string>, TestSegmentAsset> Configs => configs;

    protected override List<string> BuildContext() => [];

    protected override void BuildExtraTutorials()
    {
    }

    protected override void OnBecameBusy()
    {
        Steps.Add("busy");
        base.OnBecameBusy();
    }

    protected override void OnBecameIdle()
    {
        Steps.Add("idle");
        base.OnBecameIdle();
    }
}
