/*
 * Builds a TestSegment on the shared list and keeps the latest in Built, so tests can end it.
 */
using Quorvel.Quorkit.Services.Tutorials;

namespace Quorvel.Tests.HyperCasual.Tutorials;

public sealed class TestSegmentAsset : TutorialSegmentAsset<List<string>>
{
    public TestSegment? Built { get; private set; }

    public override TutorialSegment<List<string>> Build(List<string> context) => Built = new TestSegment(this, context);
}
