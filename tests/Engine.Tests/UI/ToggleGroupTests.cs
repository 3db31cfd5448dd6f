/*
 * Checks that toggles sharing a group keep at most one on, and which events each change sends. The
 * constructor links three toggles to one group and logs each event as index and state, so tests
 * can compare both the final states and the order of events. Tests clear the log after set-up when
 * only later events matter.
 */
using System.Numerics;
using Grove.UI;

namespace Grove.Tests.UI;

public sealed class ToggleGroupTests : UiFixture
{
    private readonly ToggleGroup group;
    private readonly Toggle[] toggles;
    private readonly List<string> changes = [];

    public ToggleGroupTests()
    {
        group = Root.SceneObject.AddComponent<ToggleGroup>();
        toggles = new Toggle[3];
        for (int i = 0; i < toggles.Length; i++)
        {
            var toggle = DefaultControls.CreateToggle(Root, $"Option {i}", $"Option {i}", new Vector2(0f, 200f - (i * 150f)), new Vector2(400f, 100f));
            toggle.Group = group;
            // The lambda captures variables, not values, so without this copy each toggle would
            // report the loop's final i, 3.
            int index = i;
            toggle.onValueChanged.AddListener(on => changes.Add($"{index}:{(on ? "on" : "off")}"));
            toggles[i] = toggle;
        }
    }

    [Fact]
    public void Turning_one_on_turns_the_one_that_was_on_off_with_both_events()
    {
        toggles[0].IsOn = true;
        changes.Clear();

        toggles[2].IsOn = true;

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The old toggle's off event comes before the new one's on event.
        Assert.Equal(["0:off", "2:on"], changes);
    }

    [Fact]
    public void Clicks_switch_between_options_and_the_one_on_cannot_be_clicked_off()
    {
        Click(CenterOf(toggles[1]));
        Click(CenterOf(toggles[0]));
        // This click hits the toggle that is already on, so it changes nothing and logs no event.
        Click(CenterOf(toggles[0]));

        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        Assert.Equal(["1:on", "1:off", "0:on"], changes);
    }

    [Fact]
    public void With_switching_off_allowed_the_last_one_turns_off()
    {
        // Without this flag the group keeps its last active toggle on when clicked.
        group.allowSwitchOff = true;
        toggles[1].IsOn = true;

        toggles[1].IsOn = false;

        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void All_off_then_one_on_is_how_a_group_is_reset()
    {
        toggles[2].IsOn = true;
        changes.Clear();

        group.SetAllTogglesOff(sendCallback: false);
        toggles[0].SetIsOnWithoutNotify(true);

        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
        Assert.Empty(changes);
    }

    [Fact]
    public void A_toggle_that_joins_a_group_with_one_on_is_turned_off()
    {
        toggles[0].IsOn = true;
        var late = DefaultControls.CreateToggle(Root, "Late", "Late", new Vector2(0f, -300f), new Vector2(400f, 100f));
        // Not yet in the group, so it can be on beside the first toggle. On joining, the newcomer
        // gives way and the existing choice stays.
        late.IsOn = true;

        late.Group = group;

        Assert.False(late.IsOn);
        Assert.True(toggles[0].IsOn);
    }
}
