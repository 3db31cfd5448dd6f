namespace Pawdle.Toss.Tests.Support;

/// <summary>
/// The game's singletons are static, so tests that create them must not run beside each other; each test
/// tears its host down, which leaves the previous instances reading as gone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSingletons
{
    public const string Name = "Game singletons";
}
