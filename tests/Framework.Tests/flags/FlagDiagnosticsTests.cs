/*
 * Covers what the flag service and FlagListener log, how they reject undeclared or badly declared
 * flags, and the three ways of waiting for a condition. The profile is filled with Declare and
 * DeclareCondition before the service is spawned, since the spawn validates it. Flags are then
 * raised and lowered by a holder object, and Host.Step advances the frames on which the deferred
 * callbacks run.
 */
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Flags.Internal;

namespace Quorvel.Tests.Flags;

public sealed class FlagDiagnosticsTests : FlagFixture
{
    [Fact]
    public void Print_states_logs_one_line_with_id_flags_first_raised_in_red_and_lowered_in_grey()
    {
        Declare("a", "b");
        DeclareCondition("Both", All("a", "b"));
        var flags = StartFlags();
        flags.SetFlagToRaisedBy("a", HolderA);
        // Drops what has been logged up to here, so the TakeLog below returns only the printed
        // states.
        TakeLog();

        flags.PrintStates();

        // All states form a single log entry, each ending in a line break. "Both" needs a and b,
        // and only a is raised, so it prints False.
        Assert.Equal(
            ["<color=#FF0000>Flag (a): True</color>\n<color=#808080>Flag (b): False</color>\n<color=#808080>Condition Flag (Both): False</color>\n"],
            TakeLog());
    }

    [Fact]
    public void A_listener_logs_each_member_with_its_state()
    {
        Declare("a", "b");
        var only = DeclareCondition("Only", Any("a"));
        var flags = StartFlags();
        flags.SetFlagToRaisedBy("a", HolderA);
        // The listener is not started and has no callbacks; LogStatus still reports the current
        // state of each member. "Only" appears under its asset's name and is raised because its
        // single member a is.
        var listener = new FlagListener(null, null, Over(Condition.TypeCode.And, false, Id("a"), Id("b"), FlagDefinition.ForCondition(only)), flags, autoStart: false, autoFire: false);
        TakeLog();

        listener.LogStatus();

        Assert.Equal(["Flags\na, <color=green>Raised</color>\nb, <color=red>Lowered</color>\nOnly, <color=green>Raised</color>\n"], TakeLog());
    }

    [Fact]
    public void Undeclared_flags_are_missing_keys_everywhere_they_are_named()
    {
        Declare("x");
        var flags = StartFlags();
        var listener = new FlagListener(null, null, All("x"), flags, autoStart: false, autoFire: false);
        // Not added to the profile, so a definition that refers to it is as undeclared as the id
        // "nope".
        var stray = new ConditionAsset { Name = "Stray" };
        Action[] uses =
        [
            () => flags.SetFlagToRaisedBy("nope", HolderA),
            () => flags.SetFlagToLoweredBy("nope", HolderA),
            () => flags.IsRaised("nope"),
            () => flags.IsRaised(FlagDefinition.ForCondition(stray)),
            () => flags.AddListener("nope", listener, invert: false),
            () => flags.RemoveListener(FlagDefinition.ForCondition(stray), listener),
            () => new FlagListener(null, null, All("x", "nope"), flags, autoStart: false, autoFire: false).Start(autoFire: false),
        ];

        foreach (var use in uses)
        {
            Assert.Throws<KeyNotFoundException>(use);
        }

        Assert.Equal("The flag \"nope\" is not declared in the flag profile.", Assert.Throws<KeyNotFoundException>(() => flags.IsRaised("nope")).Message);
    }

    /// <summary>
    /// Each row names a fault for the switch below and the exact message expected. "undeclared
    /// member" has no case of its own and falls to the default branch.
    /// </summary>
    public static TheoryData<string, string> BrokenProfiles => new()
    {
        { "twice", "Test Flags declares the flag \"x\" more than once." },
        { "condition twice", "Test Flags declares the condition C more than once." },
        { "no asset", "Test Flags has a condition flag without a condition asset." },
        { "undeclared member", "The flag \"y\" is not declared in the flag profile." },
    };

    [Theory]
    [MemberData(nameof(BrokenProfiles))]
    public void A_broken_profile_fails_the_service_s_spawn_and_leaves_it_unspawned(string fault, string message)
    {
        Declare("x");
        switch (fault)
        {
            case "twice":
                Declare("x");
                break;
            case "condition twice":
                // DeclareCondition already lists the asset C once; wrapping the same asset in
                // another definition lists it a second time.
                FlagProfile.flags.Add(FlagDefinition.ForCondition(DeclareCondition("C", All("x"))));
                break;
            case "no asset":
                FlagProfile.flags.Add(new FlagDefinition { Mode = FlagDefinition.ModeCode.Condition });
                break;
            default:
                // C itself is listed properly, but its member y is not declared, so the spawn has
                // to resolve the members of conditions too.
                DeclareCondition("C", All("x", "y"));
                break;
        }

        var registry = StartRegistry();

        // ThrowsAny accepts any exception type, so the message is what tells one fault from
        // another.
        var error = Assert.ThrowsAny<Exception>(() => registry.SafeInitializeService<FlagService>());
        Assert.Equal(message, error.Message);
        Assert.Null(registry.GetService<FlagService>());
    }

    [Fact]
    public void Waiting_for_a_condition_that_already_holds_calls_back_one_frame_later()
    {
        Declare("x");
        var flags = StartFlags();
        flags.SetFlagToRaisedBy("x", HolderA);
        int calls = 0;

        flags.WaitUntilIsRaised(All("x"), () => calls++);
        // Although x is already raised, the callback does not run inside the call; it waits for
        // the next frame.
        Assert.Equal(0, calls);

        Host.Step();
        Assert.Equal(1, calls);
        // Three more frames with x still raised bring no further call: the wait ends after its
        // first callback.
        Host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Waiting_without_instant_calls_back_at_the_first_frame_after_the_condition_holds()
    {
        Declare("x");
        var flags = StartFlags();
        int calls = 0;
        flags.WaitUntilIsRaisedNonInstant(All("x"), () => calls++);
        Host.Step(3);

        flags.SetFlagToRaisedBy("x", HolderA);
        // The raise alone calls nothing, unlike the instant wait; the condition is noticed at the
        // next frame.
        Assert.Equal(0, calls);

        Host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_instant_wait_calls_back_inside_the_call_or_at_the_moment_the_condition_holds_and_only_once()
    {
        Declare("x", "y");
        var flags = StartFlags();
        flags.SetFlagToRaisedBy("x", HolderA);
        var calls = new List<string>();

        // The condition already holds, so the callback runs before this returns, with no frame
        // stepped. The method is static and is not handed the service.
        FlagService.WaitUntilIsRaisedRoutine(All("x"), () => calls.Add("x"));
        Assert.Equal(["x"], calls);

        FlagService.WaitUntilIsRaisedRoutine(All("y"), () => calls.Add("y"));
        // The first raise completes the wait at once. Lowering and raising y again adds nothing,
        // which leaves a single "y".
        flags.SetFlagToRaisedBy("y", HolderA);
        flags.SetFlagToLoweredBy("y", HolderA);
        flags.SetFlagToRaisedBy("y", HolderA);

        Assert.Equal(["x", "y"], calls);
    }
}
