/*
 * Tests the components that react to a condition over flags, and SelectByFlags, which picks a
 * value by conditions. The fixture spawns the flag service for each test, and Place configures a
 * component before its first frame. The first Host.Step starts the listeners and applies the state
 * found then, so a lowered condition already gives one reaction. After that Raise and Lower drive
 * them: undelayed reactions happen inside those calls, delayed ones need further frames.
 */
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Flags.FlagListeners;
using Quorvel.Quorkit.Services.Flags.FlagRaisers;

namespace Quorvel.Tests.Flags;

public sealed class FlagListenerComponentTests : FlagComponentFixture
{
    [Fact]
    public void A_condition_that_holds_at_the_start_is_applied_at_once_despite_a_raise_delay()
    {
        Raise();
        Recorder(raiseDelay: 1f);

        Host.Step();

        // One frame is far less than the raise delay of 1 s, so the state found at the start skips
        // the delay.
        Assert.Equal(["+"], Calls);
    }

    /// <summary>
    /// The first "-" in each row comes from starting lowered. In the second row the raise needs 60
    /// frames but is reversed after 30, so its "+" is cancelled while the "-" of the lower is still
    /// reported. In the third, 2 * 30 + 6 = 66 frames outlast the delay and "+" is heard.
    /// </summary>
    public static TheoryData<float, float, int, string> Delays => new()
    {
        // raise delay, lower delay, frames between the raise and the lower, calls seen a second after the lower
        { 0f, 0f, HalfSecond, "-,+,-" },
        { 1f, 0f, HalfSecond, "-,-" },
        { 1f, 0f, 2 * HalfSecond + 6, "-,+,-" },
        { 0f, 1f, HalfSecond, "-,+,-" },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void Delayed_reactions_wait_and_a_reversal_within_the_delay_cancels_the_pending_one(float raiseDelay, float lowerDelay, int framesBetween, string expected)
    {
        Recorder(raiseDelay, lowerDelay);
        Host.Step();

        Raise();
        Host.Step(framesBetween);
        Lower();
        // 120 frames are two seconds, enough for the longest lower delay of one second to run out.
        Host.Step(4 * HalfSecond);

        Assert.Equal(expected.Split(','), Calls);
    }

    [Fact]
    public void An_object_that_switched_itself_off_comes_back_on_after_a_delayed_raise()
    {
        var toggle = Place<ToggleObjectByFlags>(listener =>
        {
            listener.condition = All("x");
            listener.raiseDelay = 0.5f;
        });
        Host.Step();
        // x is lowered at the start, so the component has switched off the object it sits on. Its
        // delayed raise must therefore run while that object is inactive.
        Assert.False(toggle.SceneObject.ActiveSelf);

        Raise();
        // 30 frames make up the delay of 0.5 s; two more give it room to have passed.
        Host.Step(HalfSecond + 2);

        Assert.True(toggle.SceneObject.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Destroying_a_listener_cancels_its_pending_reaction_and_stops_it_listening()
    {
        var listener = Recorder(raiseDelay: 0.5f);
        Host.Step();
        Raise();
        // Makes sure a reaction is really waiting, or the destruction below would have nothing to
        // cancel.
        Assert.True(listener.HasPendingReaction);

        Engine.Destroy(listener.SceneObject);
        Host.Step(2 * HalfSecond);
        Lower();
        Raise();

        // Only the "-" from the start remains: the pending "+" was cancelled, and the later Lower
        // and Raise were not heard.
        Assert.Equal(["-"], Calls);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Listeners_and_raisers_destroyed_before_their_start_tear_down_quietly_and_hold_nothing()
    {
        var listener = Recorder();
        var fade = Place<PanelGroupAlphaByFlags>(panel => panel.SceneObject.AddComponent<CanvasGroup>());
        var raiser = Place<RaiseFlagWhileEnabled>(r => r.id = "x");
        var toggle = Place<ToggleFlagOnButtonPress>(t => t.id = "x");

        // No frame has been stepped, so none of these has started; their teardown must cope with
        // never having subscribed or raised anything.
        foreach (var component in new Component[] { listener, fade, raiser, toggle })
        {
            Engine.Destroy(component.SceneObject);
        }

        Host.Step();

        Assert.Empty(Errors);
        Assert.False(Flags.IsRaised("x"));
        Assert.Empty(Calls);
    }

    public static TheoryData<PanelGroupInteractionByFlags.Mode, bool, bool> Interaction => new()
    {
        { PanelGroupInteractionByFlags.Mode.InteractableWhileRaised, true, true },
        { PanelGroupInteractionByFlags.Mode.InteractableWhileRaised, false, false },
        { PanelGroupInteractionByFlags.Mode.InteractableWhileLowered, true, false },
        { PanelGroupInteractionByFlags.Mode.InteractableWhileLowered, false, true },
    };

    [Theory]
    [MemberData(nameof(Interaction))]
    public void Buttons_and_panel_groups_are_locked_and_unlocked_by_the_condition(PanelGroupInteractionByFlags.Mode mode, bool raised, bool groupInteractable)
    {
        var panel = Place<PanelGroupInteractionByFlags>(listener =>
        {
            listener.condition = All("x");
            listener.mode = mode;
        });
        panel.SceneObject.AddComponent<CanvasGroup>();
        // The group is added after the component and assigned by hand, before the first frame
        // starts the listener.
        panel.cg = panel.GetComponent<CanvasGroup>();
        var button = DefaultControls.CreateButton(Engine.CreateObject("Canvas").Transform, "Button", "Go", default, new(100f, 40f));
        button.SceneObject.AddComponent<ButtonFlagListener>().condition = All("x");
        Host.Step();

        if (raised)
        {
            Raise();
        }

        Assert.Equal(groupInteractable, panel.cg!.interactable);
        // The button's listener has no mode here: it locks the button while the condition holds,
        // so the result is the opposite of raised in each row. Without a raise, the state applied
        // at the start is what gets checked.
        Assert.Equal(!raised, button.Interactable);
    }

    [Fact]
    public void Objects_of_the_other_mode_are_switched_on_and_off_in_turn()
    {
        var first = Engine.CreateObject("First");
        var second = Engine.CreateObject("Second");
        Place<ToggleObjectByFlags>(listener =>
        {
            listener.condition = All("x");
            listener.targetMode = ToggleObjectByFlags.TargetMode.Other;
            // The null entry must be skipped, so that the target after it is still switched.
            listener.targets = [first, null, second];
        });
        Host.Step();
        // False only if both objects are off.
        Assert.False(first.ActiveSelf || second.ActiveSelf);

        Raise();

        Assert.True(first.ActiveSelf && second.ActiveSelf);
    }

    [Fact]
    public void Select_by_flags_picks_the_first_condition_that_holds_and_reports_each_change_once()
    {
        var changes = new List<string>();
        // Values and conditions are paired by position, and an earlier pair wins over a later one;
        // "none" is the value when no condition holds.
        using var select = new SelectByFlags<string>(["a", "b"], [All("x"), All("y")], "none", Flags);
        select.ValueChanged += (previous, current) => changes.Add(previous + ">" + current);
        Assert.Equal("none", select.ActiveValue);

        Raise("y");
        Raise("x");
        Lower("x");
        Lower("y");

        // Raising y selects b, raising x selects a because it stands first, lowering x falls back
        // to b, which still holds, and lowering y leaves the default.
        Assert.Equal(["none>b", "b>a", "a>b", "b>none"], changes);
    }

    [Fact]
    public void A_disposed_selection_no_longer_follows_its_flags()
    {
        var select = new SelectByFlags<int>([1], [All("x")], 0, Flags);
        select.Dispose();

        Raise();

        Assert.Equal(0, select.ActiveValue);
        // Two values with one condition cannot be paired, so the constructor refuses them.
        Assert.Throws<ArgumentException>(() => new SelectByFlags<int>([1, 2], [All("x")], 0, Flags));
    }

    [Fact]
    public void A_listener_over_an_undeclared_flag_fails_at_its_start()
    {
        Place<GenericFlagListener>(listener => listener.condition = All("missing"));

        Host.Step();

        // The failure does not come out of Host.Step; it is collected in Errors, with the name of
        // the missing flag in its text.
        Assert.Contains(Errors, error => error.Contains("missing", StringComparison.Ordinal));
    }
}
