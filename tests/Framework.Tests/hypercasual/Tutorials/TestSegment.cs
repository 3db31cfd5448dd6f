using Quorvel.Quorkit.Services.Tutorials;

namespace Quorvel.Tests.HyperCasual.Tutorials;

/// <summary>A segment that writes its steps into the shared context and is finished or cancelled by the test.</summary>
public sealed class TestSegment(TestSegmentAsset asset, List<string> context) : TutorialSegment<List<string>>(context)
{
    public override TutorialSegmentAsset<List<string>> Asset => asset;

    public void Done() => Finish();

    public void Stop() => Cancel();

    protected override void AfterEnqueued() => context.Add(asset.Name + " queued");

    protected override void OnRun() => context.Add(asset.Name + " runs");

    protected override void OnCanceled() => context.Add(asset.Name + " canceled");
}
