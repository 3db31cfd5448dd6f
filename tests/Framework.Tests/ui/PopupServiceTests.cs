/*
 * Follows popups through the service: a request copies the template, runs the spawn callback,
 * Verify and OnInit, and later requests return the same popup until it is hidden. Hiding frees the
 * class at once, while the object itself lives until the frame ends. The probe popups log each
 * hook, TakeLog returns those lines and clears them, and Live finds the popups that exist. Tests
 * change the Alpha and Beta templates before a request to steer the copies.
 */
using System.Numerics;
using Grove.Scenes;
using Grove.UI;
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Tests.UI;

public sealed class PopupServiceTests : UiServiceFixture
{
    public PopupServiceTests()
    {
        StartUi();
        // Start-up lines are dropped here so that tests can compare the whole log.
        TakeLog();
    }

    [Fact]
    public void A_second_request_while_shown_returns_the_same_popup_without_calling_its_callback_or_set_up_again()
    {
        int calls = 0;

        var first = Popups.SpawnOrGetPopup<AlphaPopup>(popup => { calls++; popup.note = "first"; });
        var second = Popups.SpawnOrGetPopup<AlphaPopup>(popup => { calls++; popup.note = "second"; });

        Assert.Same(first, second);
        Assert.Equal(1, calls);
        // The note set by the callback is already in the OnInit line, so the callback ran before
        // the set-up. The second callback would have raised calls to 2.
        Assert.Equal(["AlphaPopup.Verify", "AlphaPopup.OnInit note=first"], TakeLog());
        Assert.Single(Live<AlphaPopup>());
    }

    [Fact]
    public void Hiding_runs_the_hide_hook_then_the_hidden_event_and_destroys_the_popup_at_the_end_of_the_frame()
    {
        var popup = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.note = "n");
        TakeLog();
        popup.OnHidden += hidden =>
        {
            Assert.Same(popup, hidden);
            Engine.Log.Info("OnHidden");
        };

        Popups.HidePopup<AlphaPopup>();

        // The event handler logs a line of its own, which puts the hook and the event in one
        // ordered list.
        Assert.Equal(["AlphaPopup.OnBeforeHide note=n", "OnHidden"], TakeLog());
        Assert.True(popup.IsAlive());
        Host.Step();
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void After_hiding_the_next_request_creates_a_new_popup_and_runs_callback_check_and_set_up_again()
    {
        var first = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.note = "first");
        // No frame runs between this hide and the next request, so the old object still exists and
        // must not be handed out again.
        Popups.HidePopup(first.GetType());
        TakeLog();

        var second = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.note = "second");

        Assert.NotSame(first, second);
        Assert.Equal(["AlphaPopup.Verify", "AlphaPopup.OnInit note=second"], TakeLog());
        Host.Step();
        Assert.Same(second, Assert.Single(Live<AlphaPopup>()));
    }

    [Fact]
    public void A_popup_that_hides_itself_can_be_requested_again_at_once()
    {
        var first = Popups.SpawnOrGetPopup<AlphaPopup>(null);

        // Hide on the popup itself must free its class in the service too, or the next request
        // would return the popup that is waiting to be destroyed.
        first.Hide();
        var second = Popups.SpawnOrGetPopup<AlphaPopup>(null);

        Assert.NotSame(first, second);
        Assert.Contains("AlphaPopup.OnBeforeHide note=", TakeLog());
    }

    [Fact]
    public void Hide_all_hides_each_shown_popup_once_and_a_second_call_does_nothing()
    {
        Popups.HideAll();
        Assert.Empty(TakeLog());

        var alpha = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.note = "a");
        var beta = Popups.SpawnOrGetPopup<BetaPopup>(p => p.note = "b");
        TakeLog();

        Popups.HideAll();
        // This second call comes in the same frame, when both objects still exist, so it shows
        // that hidden popups are no longer counted as shown.
        Popups.HideAll();

        Assert.Equal(["AlphaPopup.OnBeforeHide note=a", "BetaPopup.OnBeforeHide note=b"], TakeLog());
        Host.Step();
        Assert.False(alpha.IsAlive());
        Assert.False(beta.IsAlive());
    }

    [Fact]
    public void Hiding_a_class_that_is_not_shown_does_nothing()
    {
        Popups.SpawnOrGetPopup<BetaPopup>(null);
        TakeLog();

        Popups.HidePopup<AlphaPopup>();

        Assert.Empty(TakeLog());
        Assert.Single(Live<BetaPopup>());
    }

    [Theory]
    [InlineData("", "", "Main", "Popups")]
    [InlineData("World", "", "World", "Back")]
    [InlineData("Main", "Hud", "Main", "Hud")]
    public void A_popup_lands_on_the_layer_its_template_names_with_the_template_local_placement(string canvasID, string layerID, string canvas, string layer)
    {
        Beta.canvasID = canvasID;
        Beta.layerID = layerID;
        // An offset unlike zero shows whether the copy keeps its placement relative to the layer
        // when it is parented there.
        Beta.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(12f, -3f);

        var popup = Popups.SpawnOrGetPopup<BetaPopup>(null);
        Host.Step();

        Assert.Same(Layering.GetLayer(canvas, layer)!.Transform, popup.Transform.Parent);
        Assert.Equal(new Vector2(12f, -3f), popup.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_class_without_a_template_fails_and_creates_nothing()
    {
        Assert.Throws<KeyNotFoundException>(() => Popups.SpawnOrGetPopup<ConfirmationPopup>(null));
        // ProbePopup is the base class of the Alpha and Beta popups, but their templates do not
        // serve a request for it.
        Assert.Throws<KeyNotFoundException>(() => Popups.SpawnOrGetPopup<ProbePopup>(null));
        // Hiding a class without a template throws, whereas hiding a class that has one but is not
        // shown does nothing.
        Assert.Throws<KeyNotFoundException>(() => Popups.HidePopup<ConfirmationPopup>());

        Assert.Empty(Live<Popup>());
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void A_template_naming_an_unknown_layer_fails_before_any_copy_and_leaves_the_class_hidden()
    {
        Alpha.layerID = "Nowhere";

        Assert.Throws<KeyNotFoundException>(() => Popups.SpawnOrGetPopup<AlphaPopup>(null));
        Assert.Empty(Live<Popup>());

        Alpha.layerID = string.Empty;
        int calls = 0;
        // A counted callback proves that this request opens a new popup, so the failed one left no
        // trace of the class being shown.
        Popups.SpawnOrGetPopup<AlphaPopup>(_ => calls++);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(PopupStep.None)]
    [InlineData(PopupStep.Verify)]
    [InlineData(PopupStep.OnInit)]
    public void A_popup_that_fails_to_open_is_destroyed_and_the_class_stays_hidden(PopupStep failing)
    {
        // An earlier popup of the class is hidden but not yet destroyed, so the failure happens
        // while an old object is still around.
        var earlier = Popups.SpawnOrGetPopup<AlphaPopup>(null);
        earlier.Hide();
        // The value is set on the template and carried over to each copy. None makes no hook fail,
        // so that case lets the spawn callback throw instead.
        Alpha.failIn = failing;
        var opened = new List<AlphaPopup>();
        bool callbackFails = failing == PopupStep.None;
        void Open(AlphaPopup popup)
        {
            opened.Add(popup);
            if (callbackFails)
            {
                throw new InvalidOperationException("callback fails");
            }
        }

        var problem = Assert.Throws<InvalidOperationException>(() => Popups.SpawnOrGetPopup<AlphaPopup>(Open));

        Assert.Contains("fails", problem.Message, StringComparison.Ordinal);
        Assert.Contains(Errors, e => e.StartsWith("The popup Quorvel.Tests.UI.AlphaPopup failed to open (InvalidOperationException:", StringComparison.Ordinal));
        TakeLog();
        Popups.HideAll();
        // No OnBeforeHide line appears, so the popup that failed to open was not kept as a shown
        // one.
        Assert.Empty(TakeLog());
        Host.Step();
        Assert.False(earlier.IsAlive());
        Assert.False(Assert.Single(opened).IsAlive());

        Alpha.failIn = PopupStep.None;
        callbackFails = false;
        var retried = Popups.SpawnOrGetPopup<AlphaPopup>(Open);

        Assert.Equal(2, opened.Count);
        Assert.Same(retried, opened[1]);
        // The count stays at 2, one failed and one retried popup, because this request returns the
        // shown popup without calling Open.
        Assert.Same(retried, Popups.SpawnOrGetPopup<AlphaPopup>(Open));
        Assert.Equal(2, opened.Count);
        Assert.Same(retried, Assert.Single(Live<AlphaPopup>()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_popup_destroyed_from_outside_is_replaced_by_the_next_request(bool waitForTheEndOfTheFrame)
    {
        var first = DestroyedFromOutside(waitForTheEndOfTheFrame);
        int calls = 0;
        var second = Popups.SpawnOrGetPopup<AlphaPopup>(_ => calls++);

        Assert.NotSame(first, second);
        Assert.Equal(1, calls);
        // In the false case the first popup is still waiting for the end of the frame here, and
        // the service must already answer with its replacement.
        Assert.Same(second, Popups.SpawnOrGetPopup<AlphaPopup>(_ => calls++));
        Assert.Equal(1, calls);
        Host.Step();
        Assert.True(second.IsAlive());
        Assert.False(first.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_a_popup_destroyed_from_outside_does_nothing(bool waitForTheEndOfTheFrame)
    {
        _ = DestroyedFromOutside(waitForTheEndOfTheFrame);
        TakeLog();
        Popups.HidePopup<AlphaPopup>();
        Popups.HideAll();

        // OnBeforeHide does not run for a popup that was destroyed behind the service's back,
        // whether or not its frame has ended.
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void A_hidden_subscriber_asking_for_the_same_class_gets_a_new_popup_that_stays_shown()
    {
        var first = Popups.SpawnOrGetPopup<AlphaPopup>(null);
        AlphaPopup? next = null;
        // This works because the class is already free when the event is raised. The hide in
        // progress must then leave the new popup alone.
        first.OnHidden += _ => next = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.note = "next");

        Popups.HidePopup<AlphaPopup>();
        Host.Step();

        Assert.NotNull(next);
        Assert.NotSame(first, next);
        Assert.Same(next, Popups.SpawnOrGetPopup<AlphaPopup>(null));
        Assert.Same(next, Assert.Single(Live<AlphaPopup>()));
    }

    [Fact]
    public void A_popup_hidden_from_inside_its_own_opening_is_hidden_once_it_has_opened()
    {
        // The callback stores atInit, which OnInit calls after writing its log line, so Hide is
        // called while the popup is still opening. The request still returns the popup, and it
        // lives until the frame ends.
        var popup = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.atInit = self => self.Hide());

        Assert.Equal(["AlphaPopup.Verify", "AlphaPopup.OnInit note=", "AlphaPopup.OnBeforeHide note="], TakeLog());
        Host.Step();
        Assert.False(popup.IsAlive());
        var next = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.note = "next");
        Assert.NotSame(popup, next);
        Assert.Equal(["AlphaPopup.Verify", "AlphaPopup.OnInit note=next"], TakeLog());
    }

    [Fact]
    public void A_popup_whose_set_up_hides_all_popups_hides_itself_and_the_others_once()
    {
        var shown = Popups.SpawnOrGetPopup<BetaPopup>(null);
        var opened = Popups.SpawnOrGetPopup<AlphaPopup>(p => p.atInit = _ => Popups.HideAll());
        Host.Step();

        Assert.False(shown.IsAlive());
        Assert.False(opened.IsAlive());
        // Alpha is hidden from within its own set-up, and the hide hook must still run a single
        // time.
        Assert.Single(TakeLog(), line => line.StartsWith("AlphaPopup.OnBeforeHide", StringComparison.Ordinal));
    }

    [Fact]
    public void Asking_for_a_class_from_inside_its_own_opening_is_refused()
    {
        // The inner request throws inside the outer one's callback, so the outer opening fails as
        // well and its popup is destroyed.
        var problem = Assert.Throws<InvalidOperationException>(() => Popups.SpawnOrGetPopup<AlphaPopup>(_ => Popups.SpawnOrGetPopup<AlphaPopup>(null)));

        Assert.Contains("requested again while it is being opened", problem.Message, StringComparison.Ordinal);
        Host.Step();
        Assert.Empty(Live<AlphaPopup>());
    }

    [Fact]
    public void Shown_popups_survive_a_scene_reload()
    {
        Engine.Scenes.Register(0, "Game", _ => { });
        Engine.Start(0);
        var popup = Popups.SpawnOrGetPopup<AlphaPopup>(null);

        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);

        Assert.True(popup.IsAlive());
        // The service must also still know the popup after the reload; a surviving object alone
        // would not show that.
        Assert.Same(popup, Popups.SpawnOrGetPopup<AlphaPopup>(null));
    }

    [Fact]
    public void A_popup_placed_in_the_scene_cannot_hide_itself_through_the_service()
    {
        // The component is added directly, so the service has no part in its life and Hide must
        // throw.
        var placed = Engine.CreateObject("Placed").AddComponent<AlphaPopup>();

        var problem = Assert.Throws<InvalidOperationException>(placed.Hide);

        Assert.Contains("was not opened by the popup service", problem.Message, StringComparison.Ordinal);
    }

    /// <summary>A shown popup whose object something other than the service destroyed, optionally a frame ago.</summary>
    private AlphaPopup DestroyedFromOutside(bool waitForTheEndOfTheFrame)
    {
        var popup = Popups.SpawnOrGetPopup<AlphaPopup>(null);
        Engine.Destroy(popup.SceneObject);
        // Without the step the popup is marked for destruction but still exists; with it, the
        // object is gone before the caller goes on.
        if (waitForTheEndOfTheFrame)
        {
            Host.Step();
        }

        return popup;
    }
}
