/*
 * Tests the confirmation popup from its template to the callback it fires. The constructor builds
 * a template with labels and buttons, adds it to the popup database and only then starts the UI
 * services. `Open` spawns a popup from it through the popup service and hands texts and a callback
 * to `Setup`. Clicks are simulated by invoking `onClick`, and `calls` records what happened in
 * which order; a hidden popup is destroyed only at the next `Host.Step`.
 */
using System.Numerics;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Tests.UI;

public sealed class ConfirmationPopupTests : UiServiceFixture
{
    private readonly List<string> calls = [];

    public ConfirmationPopupTests()
    {
        var template = PopupTemplate<ConfirmationPopup>("Confirmation");
        var root = template.Transform;
        template.headerText = DefaultControls.CreateLabel(root, "Header", string.Empty, 40f, new Vector2(0f, 200f), new Vector2(600f, 60f));
        template.explanationText = DefaultControls.CreateLabel(root, "Explanation", string.Empty, 30f, Vector2.Zero, new Vector2(600f, 200f));
        template.okButton = DefaultControls.CreateButton(root, "OK", string.Empty, new Vector2(-150f, -200f), new Vector2(200f, 80f));
        // The button makes its own label, so the text is fetched from its children; inactive ones
        // are included in the search.
        template.okText = template.okButton.GetComponentInChildren<Label>(includeInactive: true);
        template.cancelButton = DefaultControls.CreateButton(root, "Cancel", string.Empty, new Vector2(150f, -200f), new Vector2(200f, 80f));
        template.cancelText = template.cancelButton.GetComponentInChildren<Label>(includeInactive: true);
        template.closeButton = DefaultControls.CreateButton(root, "Close", "x", new Vector2(280f, 280f), new Vector2(60f, 60f));
        Database.popupList.Add(template);
        StartUi();
    }

    /// <summary>
    /// Inverting swaps the roles of OK and Cancel, but Close cancels either way.
    /// </summary>
    [Theory]
    [InlineData(false, "ok", "confirmed")]
    [InlineData(false, "cancel", "cancelled")]
    [InlineData(false, "close", "cancelled")]
    [InlineData(true, "ok", "cancelled")]
    [InlineData(true, "cancel", "confirmed")]
    [InlineData(true, "close", "cancelled")]
    public void Each_button_confirms_or_cancels_as_the_invert_setting_says_and_always_hides_first(bool invert, string clicked, string outcome)
    {
        var popup = Open(invert);
        popup.OnHidden += _ => calls.Add("hidden");

        var button = clicked switch
        {
            "ok" => popup.okButton!,
            "cancel" => popup.cancelButton!,
            _ => popup.closeButton!,
        };
        button.onClick.Invoke();

        // Cancelling fires no callback, so "hidden" is its only trace. When confirming, "hidden"
        // comes first, which means the callback already finds the popup closed.
        Assert.Equal(outcome == "confirmed" ? ["hidden", "confirmed"] : ["hidden"], calls);
        Assert.True(popup.IsAlive());
        Host.Step();
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void The_texts_set_up_by_the_spawn_callback_are_shown_by_the_popup()
    {
        var popup = Open(invert: false);

        Assert.Equal("Quit?", popup.headerText!.Text);
        Assert.Equal("Progress is kept.", popup.explanationText!.Text);
        Assert.Equal("Yes", popup.okText!.Text);
        Assert.Equal("No", popup.cancelText!.Text);
        // Without configuration of its own the popup lands on the default layer of the default
        // canvas, the one that two empty IDs select.
        Assert.Same(Layering.GetLayer(string.Empty, string.Empty)!.Transform, popup.Transform.Parent);
    }

    [Fact]
    public void Optional_parts_may_be_missing_while_a_missing_required_part_fails_the_opening()
    {
        // The last entry is the template the constructor added. Changing it affects popups spawned
        // from now on, not those already open.
        var template = (ConfirmationPopup)Database.popupList[^1];
        template.cancelButton = null;
        template.cancelText = null;
        template.closeButton = null;
        var popup = Open(invert: true);
        // With the roles inverted OK means cancel, and this path must also work while the cancel
        // and close buttons are missing.
        popup.okButton!.onClick.Invoke();
        Assert.Empty(calls);

        template.headerText = null;
        var problem = Assert.Throws<InvalidOperationException>(() => Open(invert: false));

        Assert.Contains("has no headerText", problem.Message, StringComparison.Ordinal);
        Host.Step();
        // Neither the popup closed above nor the half-opened one from the failed spawn may remain.
        Assert.Empty(Live<ConfirmationPopup>());
    }

    [Fact]
    public void Confirming_without_a_callback_hides_the_popup_and_reports_the_missing_callback()
    {
        // Without a spawn callback `Setup` never runs, which leaves the popup with no confirm
        // action.
        var popup = Popups.SpawnOrGetPopup<ConfirmationPopup>(null);

        var problem = Assert.Throws<InvalidOperationException>(popup.OnConfirmClicked);

        Assert.Contains("has no confirm callback", problem.Message, StringComparison.Ordinal);
        Host.Step();
        // The popup is gone despite the exception, so hiding comes before the callback is looked
        // up. A forgotten callback cannot leave the player stuck behind an open popup.
        Assert.False(popup.IsAlive());
    }

    private ConfirmationPopup Open(bool invert) =>
        Popups.SpawnOrGetPopup<ConfirmationPopup>(popup =>
            popup.Setup(() => calls.Add("confirmed"), "Quit?", "Progress is kept.", "Yes", "No", invert));
}
