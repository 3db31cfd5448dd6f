/*
 * Checks that a TimeToken matches another only while their values agree, so a holder of a copy can
 * tell that the source has advanced since.
 */
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Routines;

public sealed class TimeTokenTests
{
    [Fact]
    public void A_copied_token_matches_until_the_source_advances()
    {
        var source = new TimeToken();
        var seen = new TimeToken();
        source.Advance();
        source.Advance();
        Assert.False(seen.Matches(source));

        seen.UpdateToMatch(source);
        Assert.True(seen.Matches(source));
        Assert.Equal(2u, seen.Value);

        source.Advance();
        Assert.False(seen.Matches(source));
    }
}
