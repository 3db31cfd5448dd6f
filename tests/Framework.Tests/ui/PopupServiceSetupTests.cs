/*
 * Covers configurations the popup service must refuse: a duplicate template stops it from
 * starting, while a missing layering service or layer makes the request itself throw and leaves no
 * popup behind.
 */
using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Tests.UI;

public sealed class PopupServiceSetupTests : UiServiceFixture
{
    [Fact]
    public void Two_templates_of_one_class_make_the_service_fail_to_start()
    {
        // The database already holds an AlphaPopup template, so this adds a second one for the
        // same class, before the service is initialized.
        Database.popupList.Add(PopupTemplate<AlphaPopup>("Second Alpha"));
        var registry = StartRegistry();

        var problem = Assert.Throws<ArgumentException>(() => registry.SafeInitializeService<PopupService>());

        Assert.Contains("Test Popups has more than one template of Quorvel.Tests.UI.AlphaPopup", problem.Message, StringComparison.Ordinal);
        Assert.False(registry.IsInitialized<PopupService>());
    }

    [Fact]
    public void Without_the_layering_service_handed_over_a_request_is_refused_with_a_clear_error()
    {
        // The service is initialized straight from the registry, so nothing has handed it the
        // layering service through Prepare.
        var popups = StartRegistry().SafeInitializeService<PopupService>();

        var problem = Assert.Throws<InvalidOperationException>(() => popups.SpawnOrGetPopup<AlphaPopup>(null));

        Assert.Contains("has no layering service; Prepare hands it over", problem.Message, StringComparison.Ordinal);
        Assert.Empty(Live<Popup>());
    }

    [Fact]
    public void A_template_whose_empty_IDs_select_no_default_is_refused_with_a_clear_error()
    {
        // With the default canvas ID cleared, a template that names no canvas or layer has nothing
        // to fall back on.
        Configs.defaultCanvasID = string.Empty;
        StartUi();

        var problem = Assert.Throws<InvalidOperationException>(() => Popups.SpawnOrGetPopup<AlphaPopup>(null));

        Assert.Contains("The popup template 'Alpha' selects no layer", problem.Message, StringComparison.Ordinal);
        Assert.Empty(Live<Popup>());
    }
}
