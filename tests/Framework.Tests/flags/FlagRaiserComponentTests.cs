/*
 * Tests the components that hold a flag raised while something lasts: being alive, being enabled,
 * a button toggled on or the pointer over an element. They take effect from the first Host.Step
 * after being placed, and each test reads the result back through Flags.IsRaised. A flag stays
 * raised as long as at least one raiser still holds it.
 */
using Grove.UI;
using Quorvel.Quorkit.Services.Flags.FlagRaisers;

namespace Quorvel.Tests.Flags;

public sealed class FlagRaiserComponentTests : FlagComponentFixture
{
    [Fact]
    public void A_raiser_while_alive_holds_its_flag_from_its_first_frame_until_it_is_destroyed()
    {
        var raiser = Place<RaiseFlagWhileAlive>(r => r.id = "x");
        Assert.False(Flags.IsRaised("x"));

        Host.Step();
        Assert.True(Flags.IsRaised("x"));

        // Only the component is destroyed, not its object; the flag is checked after the next
        // frame.
        Engine.Destroy(raiser);
        Host.Step();
        Assert.False(Flags.IsRaised("x"));
    }

    [Fact]
    public void Two_raisers_while_enabled_hold_one_flag_independently_and_enabling_before_the_start_raises_nothing()
    {
        var first = Place<RaiseFlagWhileEnabled>(r => r.id = "x");
        var second = Place<RaiseFlagWhileEnabled>(r => r.id = "x");
        first.Enabled = false;
        // Off and on again before the first frame: this must not raise the flag ahead of the
        // start.
        first.Enabled = true;
        Assert.False(Flags.IsRaised("x"));
        Host.Step();

        first.Enabled = false;
        Assert.True(Flags.IsRaised("x"));

        // Switching off the whole object releases the flag just as disabling the component does.
        // The first raiser is already disabled, so no holder is left.
        second.SceneObject.SetActive(false);
        Assert.False(Flags.IsRaised("x"));

        // Once started, enabling raises the flag at once, without waiting for a frame.
        first.Enabled = true;
        Assert.True(Flags.IsRaised("x"));
    }

    [Fact]
    public void A_button_toggle_pressed_twice_leaves_the_flag_lowered_and_forgets_the_button_when_destroyed()
    {
        var button = DefaultControls.CreateButton(Engine.CreateObject("Canvas").Transform, "Button", "Go", default, new(100f, 40f));
        var toggle = button.SceneObject.AddComponent<ToggleFlagOnButtonPress>();
        toggle.id = "x";
        Host.Step();

        button.onClick.Invoke();
        Assert.True(Flags.IsRaised("x"));
        button.onClick.Invoke();
        Assert.False(Flags.IsRaised("x"));

        // Leaves the toggle on, so destroying it has a held flag to release. If it still heard the
        // button, the press afterwards would raise the flag again.
        toggle.SetOn();
        Engine.Destroy(toggle);
        Host.Step();
        button.onClick.Invoke();

        Assert.False(Flags.IsRaised("x"));
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_pointer_over_an_element_holds_the_flag_until_it_leaves()
    {
        var canvas = DefaultControls.CreateCanvas(Engine, "Canvas");
        var image = DefaultControls.CreateImage(canvas.Transform, "Spot", Grove.Rendering.Color.White, default, new(200f, 200f));
        image.SceneObject.AddComponent<RaiseFlagWhileMouseOver>().id = "x";
        Host.Step();
        var centre = image.GetComponent<RectTransform>()!.ScreenRect.Center;

        Host.Input.MovePointer(centre);
        Host.Step();
        Assert.True(Flags.IsRaised("x"));

        // The image is 200 by 200, so 1000 units from its centre on both axes lies well outside
        // it.
        Host.Input.MovePointer(centre + new System.Numerics.Vector2(1000f, 1000f));
        Host.Step();
        Assert.False(Flags.IsRaised("x"));
    }
}
