/*
 * Pins down the text replacement that turns enumeration numbers into member names in pretty JSON
 * and back again. The replacement works on text rather than on records, so the tests cover both
 * what matches the pattern and what must come through unchanged. Month supplies the ordinary case
 * and Shuffled the one where values and declaration order differ.
 */
using Grove.Serialization;
using Quorvel.Quorkit.Data;

namespace Quorvel.Tests.Utils.Data;

public sealed class EasyJsonUtilsTests
{
    /// <summary>
    /// Nov is 10 and Dec is 11, so both begin with the digit of Feb, which is 1; matching a single
    /// digit would damage them.
    /// </summary>
    [Theory]
    [InlineData(Month.Jan, "Jan")]
    [InlineData(Month.Feb, "Feb")]
    [InlineData(Month.Oct, "Oct")]
    [InlineData(Month.Nov, "Nov")]
    [InlineData(Month.Dec, "Dec")]
    public void Numbers_become_names_as_whole_numbers_and_come_back(Month month, string name)
    {
        // The day gets the same number as the month, which proves that the field name decides what
        // is replaced.
        var calendar = new Calendar { month = month, day = (int)month };
        string json = Json.ToJson(calendar, pretty: true);

        string pretty = EasyJsonUtils.WithPrettyEnums<Month>(json, "month");

        Assert.Contains($"\"month\": \"{name}\"", pretty, StringComparison.Ordinal);
        Assert.Contains($"\"day\": {(int)month}", pretty, StringComparison.Ordinal);
        Assert.Equal(json, EasyJsonUtils.FromPrettyEnums<Month>(pretty, "month"));
    }

    [Fact]
    public void Every_occurrence_of_the_name_is_replaced_including_nested_records()
    {
        var calendar = new Calendar
        {
            month = Month.Nov,
            holidays = [new Holiday { name = "a", month = Month.Feb }, new Holiday { name = "b", month = Month.Dec }],
        };
        string json = Json.ToJson(calendar, pretty: true);

        string pretty = EasyJsonUtils.WithPrettyEnums<Month>(json, "month");
        var back = Json.FromJson<Calendar>(EasyJsonUtils.FromPrettyEnums<Month>(pretty, "month"));

        // Splitting gives one piece more than there are matches, so three matches stand for the
        // outer month and the two holidays.
        Assert.Equal(3, pretty.Split("\"month\": \"").Length - 1);
        Assert.Equal([Month.Feb, Month.Dec], back.holidays.Select(h => h.month));
        Assert.Equal(Month.Nov, back.month);
    }

    /// <summary>
    /// Second is declared first with value 1, so number 0 gives Second. A lookup by value, or
    /// through Enum.GetNames, which sorts by value, would give First.
    /// </summary>
    [Theory]
    [InlineData(0, "Second")]
    [InlineData(1, "First")]
    [InlineData(2, "Tenth")]
    public void Members_are_numbered_by_their_place_in_the_declaration_not_by_value(int number, string name)
    {
        string pretty = EasyJsonUtils.WithPrettyEnums<Shuffled>($"{{\"kind\": {number}}}", "kind");

        Assert.Equal($"{{\"kind\": \"{name}\"}}", pretty);
    }

    /// <summary>
    /// A match needs the exact name, a colon, one blank and a whole number within the enumeration;
    /// Dec is 11, so 12 stays a number.
    /// </summary>
    [Theory]
    [InlineData("{\"month\":10}", "compact form")]
    [InlineData("{\"month\":  10}", "two blanks")]
    [InlineData("{\"month\": 12}", "beyond the last member")]
    [InlineData("{\"month\": -1}", "negative")]
    [InlineData("{\"month\": 1.5}", "not whole")]
    [InlineData("{\"months\": 1}", "another name")]
    public void Text_outside_the_pretty_pattern_is_left_alone(string json, string reason)
    {
        Assert.True(EasyJsonUtils.WithPrettyEnums<Month>(json, "month") == json, reason);
    }

    [Theory]
    [InlineData("{\"month\": \"Thermidor\"}", "not a member")]
    [InlineData("{\"month\": \"nov\"}", "wrong case")]
    [InlineData("{\"month\":\"Nov\"}", "compact form")]
    public void Names_outside_the_pattern_or_the_enumeration_are_left_alone(string json, string reason)
    {
        Assert.True(EasyJsonUtils.FromPrettyEnums<Month>(json, "month") == json, reason);
    }
}
