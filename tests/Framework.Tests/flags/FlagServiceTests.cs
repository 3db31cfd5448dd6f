/*
 * Checks how holders raise and lower flags, how conditions derive a value from member flags, and
 * how listeners hear of the changes. A test declares its flags first, then starts the service,
 * registers listeners and changes flags on behalf of a holder. Calls is the shared log: listeners
 * append a name with "+" on a rise and "-" on a fall, so comparing the whole list checks order,
 * repeats and silence together. Several tests change flags or listeners from inside a callback,
 * where the position of a registration decides what is heard.
 */
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Tests.Flags;

public sealed class FlagServiceTests : FlagFixture
{
    [Fact]
    public void A_flag_held_by_two_holders_stays_raised_until_both_let_go_and_is_reported_lowered_once()
    {
        Declare("x");
        var flags = StartFlags();
        var all = Listen(flags, "all", All("x"));
        var any = Listen(flags, "any", Any("x"));

        flags.SetFlagToRaisedBy("x", HolderA);
        // A second holder adds a hold but no transition, so the log does not grow. The flag goes
        // down when the last hold is released, which here is HolderB's.
        flags.SetFlagToRaisedBy("x", HolderB);
        Assert.Equal(["all+", "any+"], Calls);
        Assert.True(all.IsRaised);

        flags.SetFlagToLoweredBy("x", HolderA);
        Assert.True(flags.IsRaised("x"));
        Assert.Equal(["all+", "any+"], Calls);
        Assert.True(all.IsRaised);
        Assert.True(any.IsRaised);

        flags.SetFlagToLoweredBy("x", HolderB);

        Assert.False(flags.IsRaised("x"));
        Assert.Equal(["all+", "any+", "all-", "any-"], Calls);
        Assert.False(any.IsRaised);
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_change_from_the_listeners_after_it()
    {
        Declare("x");
        var flags = StartFlags();
        flags.SetFlagToRaisedBy("x", HolderA);
        var first = new InvalidOperationException("first");
        // Registered while x is already up and with autoFire off, so nothing runs yet. The null
        // raise callback keeps this listener silent on rises, which matters for the "risen" check
        // further down.
        _ = new FlagListener(null, () => throw first, All("x"), flags, autoStart: true, autoFire: false);
        var after = Listen(flags, "after", All("x"));
        _ = new FlagListener(() => throw new InvalidOperationException("risen"), () => throw new InvalidOperationException("second"), All("x"), flags, autoStart: true, autoFire: false);
        var inverted = new FlagListener(() => Calls.Add("inverted+"), () => Calls.Add("inverted-"), Any("x"), flags, autoStart: false, autoFire: false);
        // autoStart is false above because this call does the registering, with the inversion that
        // the condition itself does not carry.
        flags.AddListener("x", inverted, invert: true);

        // The listeners run in registration order: first throws, after logs, the next throws
        // "second", inverted logs. The exception surfaces once they have all been told, and it is
        // the earliest one; "second" does not reach the caller.
        var thrown = Assert.Throws<InvalidOperationException>(() => flags.SetFlagToLoweredBy("x", HolderA));

        Assert.Same(first, thrown);
        Assert.False(flags.IsRaised("x"));
        Assert.Equal(["after-", "inverted+"], Calls);

        // On a rise the first listener has no callback to throw from, so "risen" becomes the
        // earliest exception. The flag still changes, which lets HolderB lower it again on the
        // next line.
        Assert.Equal("risen", Assert.Throws<InvalidOperationException>(() => flags.SetFlagToRaisedBy("x", HolderB)).Message);
        Assert.Same(first, Assert.Throws<InvalidOperationException>(() => flags.SetFlagToLoweredBy("x", HolderB)));

        Assert.Equal(["after-", "inverted+", "after+", "inverted-", "after-", "inverted+"], Calls);
        Assert.False(after.IsRaised);
        Assert.True(inverted.IsRaised);
    }

    /// <summary>
    /// Columns are type, invert, members, raised flags and expected value. A repeated member counts
    /// for each listing, so "x,x" is met by x alone. With no members, And is true and Or is false.
    /// Inversion applies to the finished result: And over "x,y" with x up is false, hence true when
    /// inverted.
    /// </summary>
    public static TheoryData<Condition.TypeCode, bool, string, string, bool> Conditions => new()
    {
        { Condition.TypeCode.And, false, "x,y", "x", false },
        { Condition.TypeCode.And, false, "x,y", "x,y", true },
        { Condition.TypeCode.And, false, "x,x", "x", true },
        { Condition.TypeCode.And, false, "", "", true },
        { Condition.TypeCode.And, true, "x,y", "x", true },
        { Condition.TypeCode.And, true, "x,y", "x,y", false },
        { Condition.TypeCode.Or, false, "x,y", "", false },
        { Condition.TypeCode.Or, false, "x,y", "y", true },
        { Condition.TypeCode.Or, false, "", "", false },
        { Condition.TypeCode.Or, true, "x", "", true },
        { Condition.TypeCode.Or, true, "x", "x", false },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_follow_their_members_whether_counted_at_start_or_as_they_change(
        Condition.TypeCode type, bool invert, string members, string raised, bool expected)
    {
        Declare("x", "y");
        var condition = Over(type, invert, [.. Split(members).Select(Id)]);
        // The same condition is checked by three routes: a listener that follows the changes, a
        // listener that joins after them, and a condition flag evaluated by the service. They must
        // agree, or the value would depend on when someone began to listen.
        var asset = DeclareCondition("C", Over(type, invert, [.. Split(members).Select(Id)]));
        var flags = StartFlags();
        var early = Listen(flags, "early", condition);

        foreach (var flagId in Split(raised))
        {
            flags.SetFlagToRaisedBy(flagId, HolderA);
        }

        // Joins with the members already in their final state, so it must count the raised ones at
        // registration instead of waiting for changes.
        var late = Listen(flags, "late", condition);
        Assert.Equal(expected, early.IsRaised);
        Assert.Equal(expected, late.IsRaised);
        Assert.Equal(expected, flags.IsRaised(FlagDefinition.ForCondition(asset)));
    }

    [Fact]
    public void An_and_condition_rises_once_when_its_last_member_rises_and_an_or_as_soon_as_either_does()
    {
        Declare("x", "y");
        var flags = StartFlags();
        Listen(flags, "and", All("x", "y"));
        Listen(flags, "or", Any("x", "y"));

        flags.SetFlagToRaisedBy("x", HolderA);
        Assert.Equal(["or+"], Calls);

        // The second rise brings And to two of two, while Or was already met at one of two and
        // must not report again.
        flags.SetFlagToRaisedBy("y", HolderA);
        Assert.Equal(["or+", "and+"], Calls);
    }

    [Fact]
    public void A_condition_listed_before_the_condition_it_depends_on_is_corrected_at_set_up()
    {
        var inner = new ConditionAsset { Name = "Inner" };
        var outer = new ConditionAsset { Name = "Outer", condition = Over(Condition.TypeCode.And, false, FlagDefinition.ForCondition(inner)) };
        // Outer goes in ahead of the flag it reads. Inner is up at start without any holder, so a
        // single pass in list order that kept Outer's first value could leave it wrongly down.
        FlagProfile.flags.AddRange([FlagDefinition.ForCondition(outer), FlagDefinition.ForCondition(inner)]);

        var flags = StartFlags();

        Assert.True(flags.IsRaised(FlagDefinition.ForCondition(inner)));
        Assert.True(flags.IsRaised(FlagDefinition.ForCondition(outer)));
    }

    [Fact]
    public void Conditions_are_re_evaluated_before_later_listeners_of_their_members_hear_of_a_change()
    {
        Declare("x");
        var either = DeclareCondition("Either", Any("x"));
        var flags = StartFlags();
        var seen = new List<bool>();
        // The callbacks read the derived flag in the middle of x's notification. If Either were
        // updated after this listener, seen would hold the old values, false then true.
        _ = new FlagListener(
            () => seen.Add(flags.IsRaised(FlagDefinition.ForCondition(either))),
            () => seen.Add(flags.IsRaised(FlagDefinition.ForCondition(either))),
            All("x"),
            flags,
            autoStart: true,
            autoFire: false);

        flags.SetFlagToRaisedBy("x", HolderA);
        flags.SetFlagToLoweredBy("x", HolderA);

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void Listeners_removed_or_added_during_a_notification_change_the_list_from_the_next_change_on()
    {
        Declare("x");
        var flags = StartFlags();
        FlagListener? second = null;
        FlagListener? added = null;
        _ = new FlagListener(
            () =>
            {
                Calls.Add("first+");
                // The variable second is assigned after this lambda is created but before x rises,
                // so the callback finds it set. Removal does not affect the round under way, and
                // second still logs its rise.
                flags.RemoveListener("x", second!);
                added = Listen(flags, "added", All("x"));
            },
            () => Calls.Add("first-"),
            All("x"),
            flags,
            autoStart: true,
            autoFire: false);
        second = Listen(flags, "second", All("x"));

        flags.SetFlagToRaisedBy("x", HolderA);
        Assert.Equal(["first+", "second+"], Calls);
        // The new listener joined while x was up, so it is raised by its starting count without
        // logging "added+". Its first logged call is the later fall.
        Assert.True(added!.IsRaised);

        flags.SetFlagToLoweredBy("x", HolderA);
        Assert.Equal(["first+", "second+", "first-", "added-"], Calls);
    }

    [Fact]
    public void A_listener_that_lowers_its_own_flag_mid_notification_leaves_every_count_right()
    {
        Declare("x");
        var flags = StartFlags();
        FlagListener? late = null;
        bool lowerOnce = true;
        Listen(flags, "before", All("x"));
        _ = new FlagListener(
            () =>
            {
                Calls.Add("lowering+");
                if (lowerOnce)
                {
                    lowerOnce = false;
                    // This nested change runs to its end before the outer rise reaches the
                    // listener after. That one therefore sees no net change and logs neither call,
                    // while late joins with x already down. The lowerOnce guard lets the second
                    // rise pass through undisturbed and show that no count drifted.
                    flags.SetFlagToLoweredBy("x", HolderA);
                    late = Listen(flags, "late", All("x"));
                }
            },
            () => Calls.Add("lowering-"),
            All("x"),
            flags,
            autoStart: true,
            autoFire: false);
        var after = Listen(flags, "after", All("x"));

        flags.SetFlagToRaisedBy("x", HolderA);

        Assert.Equal(["before+", "lowering+", "before-", "lowering-"], Calls);
        Assert.False(late!.IsRaised);
        Assert.False(after.IsRaised);

        Calls.Clear();
        flags.SetFlagToRaisedBy("x", HolderA);

        Assert.Equal(["before+", "lowering+", "after+", "late+"], Calls);
        Assert.True(late.IsRaised);
    }

    [Fact]
    public void A_listener_registered_inverted_counts_the_opposite_way()
    {
        Declare("x");
        var flags = StartFlags();
        flags.SetFlagToRaisedBy("x", HolderA);
        var listener = new FlagListener(() => Calls.Add("L+"), () => Calls.Add("L-"), Any("x"), flags, autoStart: false, autoFire: false);
        flags.AddListener("x", listener, invert: true);

        // Inverted registration makes a fall of x count as a rise for the listener. It joined
        // while x was up and so started lowered.
        flags.SetFlagToLoweredBy("x", HolderA);
        Assert.True(listener.IsRaised);

        flags.SetFlagToRaisedBy("x", HolderA);
        Assert.False(listener.IsRaised);
        Assert.Equal(["L+", "L-"], Calls);

        flags.RemoveListener("x", listener);
        // Would log another "L+" if the removal had missed the inverted registration.
        flags.SetFlagToLoweredBy("x", HolderA);
        Assert.Equal(["L+", "L-"], Calls);
    }

    [Fact]
    public void A_disposed_listener_hears_nothing_more()
    {
        Declare("x", "y");
        var flags = StartFlags();
        var listener = Listen(flags, "L", Any("x", "y"));

        listener.Dispose();
        // Raises the second member, so disposal has to have detached the listener from more than
        // its first flag.
        flags.SetFlagToRaisedBy("y", HolderA);

        Assert.Empty(Calls);
    }

    [Fact]
    public void Starting_with_auto_fire_reports_the_present_value_at_once()
    {
        Declare("x");
        var flags = StartFlags();
        _ = new FlagListener(() => Calls.Add("raised"), () => Calls.Add("lowered"), All("x"), flags, autoStart: true, autoFire: true);
        flags.SetFlagToRaisedBy("x", HolderA);
        // The log's entries come from three causes: the first listener starting with x down, x
        // rising, and this second listener starting with x up.
        _ = new FlagListener(() => Calls.Add("raised"), () => Calls.Add("lowered"), All("x"), flags, autoStart: true, autoFire: true);

        Assert.Equal(["lowered", "raised", "raised"], Calls);
    }

    [Fact]
    public void A_listener_made_without_a_service_uses_the_registry_s()
    {
        Declare("x");
        var flags = StartFlags();
        var listener = new FlagListener(null, null, All("x"), autoStart: true, autoFire: false);

        flags.SetFlagToRaisedBy("x", HolderA);

        Assert.True(listener.IsRaised);
    }

    /// <summary>
    /// Dropping empty entries turns an empty list into no ids; a plain split would return one blank
    /// id, which is not a declared flag.
    /// </summary>
    private static string[] Split(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
