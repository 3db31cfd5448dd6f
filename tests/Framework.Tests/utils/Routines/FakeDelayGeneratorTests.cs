/*
 * Checks how FakeDelayGenerator picks a delay: zero when disabled, otherwise a value from a tier
 * chosen by weight, with a log line. The engine's random source and log are passed to each call,
 * and the log sink is read afterwards.
 */
using System.Globalization;
using Grove.Diagnostics;
using Quorvel.Quorkit.Utils;

namespace Quorvel.Tests.Utils.Routines;

public sealed class FakeDelayGeneratorTests : HostedTest
{
    [Fact]
    public void A_disabled_generator_gives_no_delay_and_logs_nothing()
    {
        // A tier is present, so the zero comes from the disable flag and not from an empty list.
        var generator = new FakeDelayGenerator { disable = true, tiers = [new DelayTier { chance = 1f }] };
        int logged = Host.LogSink.Entries.Count;

        Assert.Equal(0f, generator.GetNextDelay(Engine.Random, Engine.Log));
        Assert.Equal(logged, Host.LogSink.Entries.Count);
    }

    [Fact]
    public void Delays_come_from_tiers_by_weight_within_the_tier_bounds_and_are_logged()
    {
        // The range 50 to 60 does not meet 1 to 2, so a single pick of this zero-weight tier in
        // 200 draws would fail the range check.
        var never = new DelayTier { chance = 0f, minDelay = 50f, maxDelay = 60f };
        var usual = new DelayTier { chance = 1f, minDelay = 1f, maxDelay = 2f };
        var generator = new FakeDelayGenerator { tiers = [never, usual] };

        for (int i = 0; i < 200; i++)
        {
            float delay = generator.GetNextDelay(Engine.Random, Engine.Log);
            Assert.InRange(delay, 1f, 2f);
            // The expected text uses the invariant culture, so the message must have a decimal
            // point whatever the machine's settings.
            Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"Generated fake delay of {delay}"), Host.LogSink.Messages(LogLevel.Info).Last());
        }
    }

    [Fact]
    public void A_generator_without_tiers_fails_clearly()
    {
        var generator = new FakeDelayGenerator();

        Assert.Throws<InvalidOperationException>(() => generator.GetNextDelay(Engine.Random, Engine.Log));
    }
}
