/*
 * Checks that a popup button opens its popup on a click, and that one without a button on its
 * object logs an error once a frame has run.
 */
using Grove.UI;

namespace Quorvel.Tests.UI;

public sealed class PopupButtonTests : UiServiceFixture
{
    [Fact]
    public void A_click_opens_the_popup_prepared_before_its_set_up_and_a_second_click_prepares_nothing()
    {
        StartUi();
        var button = DefaultControls.CreateButton(Layering.GetLayer("Hud")!.Transform, "Open", "Open", default, new(200f, 80f));
        var opener = button.SceneObject.AddComponent<ProbePopupButton>();
        Host.Step();
        // Drops the lines written during start-up, such as the opener's own OnInit line, so the
        // log below holds just what the clicks caused.
        TakeLog();

        button.onClick.Invoke();
        button.onClick.Invoke();

        // "prepared 1" in the OnInit line shows that PreparePopup ran before the set-up.
        Assert.Equal(["AlphaPopup.Verify", "AlphaPopup.OnInit note=prepared 1"], TakeLog());
        Assert.Equal(1, opener.prepared);
        Assert.Single(Live<AlphaPopup>());
    }

    [Fact]
    public void A_popup_button_without_a_button_reports_it_when_it_starts()
    {
        StartUi();
        Engine.CreateObject("Bare").AddComponent<ProbePopupButton>();

        Host.Step();

        Assert.Contains(Errors, e => e.Contains("The popup button on 'Bare' has no button on its object.", StringComparison.Ordinal));
    }
}
