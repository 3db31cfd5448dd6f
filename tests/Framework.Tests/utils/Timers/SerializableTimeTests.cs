/*
 * Checks that durations and dates survive being split into separate number fields and put back
 * together, directly and through JSON. Value rebuilds the duration or date from the parts, so odd
 * parts show their effect when it is read.
 */
using Grove.Serialization;
using Quorvel.Quorkit.Timers;

namespace Quorvel.Tests.Utils.Timers;

public sealed class SerializableTimeTests
{
    /// <summary>
    /// The rows include a day count beyond a year, which stays in days, and a negative duration,
    /// whose sign must survive the split.
    /// </summary>
    public static TheoryData<TimeSpan> Durations => new()
    {
        new TimeSpan(1, 2, 3, 4, 5),
        TimeSpan.Zero,
        TimeSpan.FromMilliseconds(999),
        new TimeSpan(400, 23, 59, 59, 999),
        -new TimeSpan(0, 1, 30, 0, 250),
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void A_duration_written_and_read_back_is_the_same(TimeSpan duration)
    {
        Assert.Equal(duration, new SerializableTimeSpan(duration).Value);
    }

    [Fact]
    public void Parts_beyond_their_usual_ranges_add_up()
    {
        // 25 h gives 1 day and 1 h, 61 min gives 1 h and 1 min, and 1500 ms gives 1 s and 500 ms:
        // together 1 day, 2 h, 1 min, 1 s and 500 ms.
        var parts = new SerializableTimeSpan(0, 25, 61, 0, 1500);

        Assert.Equal(new TimeSpan(1, 2, 1, 1, 500), parts.Value);
    }

    [Fact]
    public void A_date_time_written_and_read_back_is_the_same_to_the_millisecond()
    {
        var moment = new DateTime(2026, 2, 28, 23, 59, 58, 987);
        // 4321 ticks are 0.4321 ms, a remainder the record drops.
        var record = new SerializableDateTime(moment.AddTicks(4321));

        Assert.Equal(moment, record.Value);
        Assert.Equal((2026, 2, 28, 23, 59, 58, 987), (record.year, record.month, record.day, record.hour, record.minute, record.second, record.millisecond));
    }

    [Fact]
    public void A_record_never_written_reads_as_unset_instead_of_failing()
    {
        var record = new SerializableDateTime();

        Assert.False(record.IsSet);
        Assert.Equal(DateTime.MinValue, record.Value);
        // An unset record and a stored DateTime.MinValue give the same Value, so IsSet is what
        // tells them apart.
        Assert.True(new SerializableDateTime(DateTime.MinValue).IsSet);
        Assert.Equal(DateTime.MinValue, new SerializableDateTime(DateTime.MinValue).Value);
    }

    /// <summary>
    /// The last row has year and month 0 but day 1: a record that is only partly zero counts as a
    /// bad date, not as unset.
    /// </summary>
    [Theory]
    [InlineData(2026, 13, 1)]
    [InlineData(2026, 1, 0)]
    [InlineData(2026, 2, 30)]
    [InlineData(0, 0, 1)]
    public void Parts_that_form_no_date_are_an_argument_error_when_read(int year, int month, int day)
    {
        // The constructor accepts impossible parts; the error comes when Value is read.
        var record = new SerializableDateTime(year, month, day, 0, 0, 0, 0);

        Assert.ThrowsAny<ArgumentException>(() => record.Value);
    }

    [Fact]
    public void A_cooldown_definition_persists_its_length_as_separate_integers()
    {
        var definition = new CooldownDefinition { cooldownTime = new SerializableTimeSpan(TimeSpan.FromSeconds(90)) };

        string json = Json.ToJson(definition);
        var read = Json.FromJson<CooldownDefinition>(json);

        // 90 s is split into 1 minute and 30 seconds before it is written, so the saved text
        // depends on these field names.
        Assert.Contains("\"minutes\":1", json, StringComparison.Ordinal);
        Assert.Contains("\"seconds\":30", json, StringComparison.Ordinal);
        Assert.Equal(TimeSpan.FromSeconds(90), read.cooldownTime.Value);
    }

    [Fact]
    public void A_date_time_record_survives_json()
    {
        var moment = new DateTime(2025, 12, 31, 23, 59, 59, 999);

        var read = Json.FromJson<SerializableDateTime>(Json.ToJson(new SerializableDateTime(moment)));

        Assert.Equal(moment, read.Value);
    }
}
