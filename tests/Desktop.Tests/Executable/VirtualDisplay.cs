namespace Pawdle.Desktop.Tests.Executable;

/// <summary>
/// Test classes that start the game under <c>xvfb-run -a</c>. Two of those starting at once can pick the same
/// free display number and one fails to start its server, so they run one after another.
/// </summary>
[CollectionDefinition(Name)]
public sealed class VirtualDisplay
{
    public const string Name = "Virtual display";
}
