/*
 * Checks that InstantiateConfigured hands the copy to a callback before the copy's Awake and
 * OnEnable run, for scene objects and for single components. ConfiguredProbe logs those steps with
 * its setting, and TakeLog returns only information lines not yet taken, so the logs show both the
 * order and the value seen. The failure tests throw from the callback, step the host and then
 * expect a dead copy and no lifecycle lines.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Tests.Utils.Pooling;

public sealed class InstantiateConfiguredTests : HostFixture
{
    [Fact]
    public void The_copy_is_configured_before_its_creation_step_runs()
    {
        var template = Engine.CreateTemplate("Canvas");
        template.AddComponent<ConfiguredProbe>();
        var seen = new List<string>();

        var copy = template.InstantiateConfigured(c =>
        {
            seen.Add($"active {c.ActiveSelf}");
            // Taking the log inside the callback catches any step that ran too early. It also
            // moves the read position, so the later TakeLog holds only what followed.
            seen.AddRange(TakeLog());
            c.GetComponent<ConfiguredProbe>()!.setting = 7;
        });

        Assert.Equal(["active False"], seen);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal(["Canvas(Clone) Awake 7", "Canvas(Clone) OnEnable 7"], TakeLog());
        // The template keeps its 0, which shows that the callback changed the copy alone.
        Assert.Equal(0, template.GetComponent<ConfiguredProbe>()!.setting);
    }

    [Fact]
    public void An_inactive_template_gives_an_inactive_copy_after_the_callback()
    {
        var template = Engine.CreateTemplate("Hidden");
        template.AddComponent<ConfiguredProbe>();
        template.SetActive(false);
        bool called = false;

        var copy = template.InstantiateConfigured(_ => called = true);

        Assert.True(called);
        Assert.False(copy.ActiveSelf);
        Assert.False(template.ActiveSelf);
        // An empty log means neither Awake nor OnEnable ran, as the copy stayed inactive like its
        // template.
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void A_live_template_in_the_scene_is_left_running_and_the_copy_goes_under_the_parent()
    {
        var template = Engine.CreateObject("Layer");
        template.AddComponent<ConfiguredProbe>();
        var parent = Engine.CreateObject("Root");
        // Drops whatever the live template has logged so far, so the last check sees only lines
        // caused by the copying.
        TakeLog();

        var copy = template.InstantiateConfigured(parent.Transform, null);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(template.ActiveInHierarchy);
        // With no callback the setting stays 0. Had the template been switched off and on to make
        // the copy, its own OnDisable and OnEnable lines would appear here too.
        Assert.Equal(["Layer(Clone) Awake 0", "Layer(Clone) OnEnable 0"], TakeLog());
    }

    [Fact]
    public void The_component_form_returns_the_copy_of_the_given_component_even_beside_others_of_its_type()
    {
        var template = Engine.CreateTemplate("Pair");
        template.AddComponent<ConfiguredProbe>().setting = 1;
        // Copying the second of two probes matters: a lookup by type alone could return the first
        // one, with setting 1.
        var second = template.AddComponent<ConfiguredProbe>();
        second.setting = 2;
        ConfiguredProbe? configured = null;

        var copy = second.InstantiateConfigured(c =>
        {
            configured = c;
            c.setting = 20;
        });

        Assert.Same(configured, copy);
        Assert.NotSame(second, copy);
        // Index 1 on the copy matches the place of the second probe on the template.
        Assert.Same(copy.SceneObject.Components[1], copy);
        Assert.Equal(20, copy.setting);
        Assert.Equal(1, copy.SceneObject.Components.OfType<ConfiguredProbe>().First().setting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_configuration_destroys_the_copy_and_rethrows_with_the_template_untouched(bool templateActive)
    {
        // The name is used again below, where a warning must contain it.
        var template = Engine.CreateTemplate("Broken");
        template.AddComponent<ConfiguredProbe>();
        template.SetActive(templateActive);
        var failure = new InvalidOperationException("bad layer");
        SceneObject? copy = null;

        var thrown = Assert.Throws<InvalidOperationException>(() => template.InstantiateConfigured(c =>
        {
            copy = c;
            throw failure;
        }));
        Host.Step();

        // The very same exception instance must arrive, not a wrapper or a new one.
        Assert.Same(failure, thrown);
        Assert.NotNull(copy);
        Assert.False(copy.IsAlive());
        Assert.Equal(templateActive, template.ActiveSelf);
        // TakeLog skips warnings, so this proves only that no probe step ran, on the copy or on
        // the template. The warning is checked separately.
        Assert.Empty(TakeLog());
        Assert.Contains(Warnings, w => w.Contains("Broken", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_configuration_of_the_component_form_destroys_the_copy_too()
    {
        // Here template is the component, so the callback gets a probe and IsAlive is asked of
        // that probe, not of its object.
        var template = Engine.CreateTemplate("Broken").AddComponent<ConfiguredProbe>();
        ConfiguredProbe? copy = null;

        Assert.Throws<FormatException>(() => template.InstantiateConfigured(c =>
        {
            copy = c;
            throw new FormatException();
        }));
        Host.Step();

        Assert.NotNull(copy);
        Assert.False(copy.IsAlive());
        Assert.Empty(TakeLog());
    }
}
