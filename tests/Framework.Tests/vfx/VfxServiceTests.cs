/*
 * Checks how VfxService hands out, runs and retires visual effects, both pooled ones and ones
 * copied from a template. A test registers templates in the database through Pooled or Copied,
 * then uses the Vfx property, which starts the service on first access. Listeners and configure
 * callbacks write into the calls list, whose order is then compared. Host.Step advances time for
 * timers and lets destruction take effect.
 */
using System.Numerics;
using Grove.Scenes;
using Quorvel.Quorkit.Services.VisualEffects;
using Quorvel.Quorkit.Services.VisualEffects.Helpers;
using Quorvel.Tests.Services;

namespace Quorvel.Tests.Vfx;

public sealed class VfxServiceTests : ServiceFixture
{
    private readonly VfxDatabase database = new() { Name = "Test Effects" };
    private readonly List<string> calls = [];
    private VfxService? service;

    /// <summary>
    /// Starting the service on first use lets a test fill the database and add components to its
    /// templates beforehand; do that setup before touching Vfx.
    /// </summary>
    private VfxService Vfx => service ??= StartVfx();

    [Fact]
    public void A_pooled_effect_is_handed_out_active_under_its_parent_then_configured_then_run()
    {
        Pooled("burst");
        var parent = Engine.CreateObject("Parent", new Vector3(5f, 0f, 0f));

        var effect = Vfx.RunById<BasicPoolableVisualEffect>("burst", parent.Transform, new Vector3(1f, 2f, 0f), fx =>
        {
            // A pooled effect is already active when it is configured. The run listener added here
            // still hears this run, which shows that configuring comes before running.
            calls.Add(fx.SceneObject.ActiveSelf ? "configured active" : "configured inactive");
            fx.RunTriggers.AddListener(() => calls.Add("run"));
        });

        Assert.Equal(["configured active", "run"], calls);
        Assert.Same(parent.Transform, effect.Transform.Parent);
        // The position is in world space: with the parent at x = 5, the effect still stands at x =
        // 1.
        Assert.Equal(new Vector3(1f, 2f, 0f), effect.Transform.Position);
    }

    [Fact]
    public void A_completed_pooled_effect_tells_its_listeners_once_goes_back_idle_and_forgets_them()
    {
        Pooled("burst", poolSize: 1);
        var first = Vfx.RunById("burst", null);
        first.AddCompleteListener(() => calls.Add("complete"));
        first.AddKeyframeListener(() => calls.Add("keyframe"));

        // The second Complete must do nothing, as the effect is already back in its pool.
        first.Complete();
        first.Complete();

        // No keyframe was fired before, so completion also serves the waiting keyframe listener,
        // after the complete listener.
        Assert.Equal(["complete", "keyframe"], calls);
        Assert.False(first.SceneObject.ActiveSelf);
        // An idle effect is put back under a holder named after its id.
        Assert.Equal("burst", first.Transform.Parent!.Name);

        var second = Vfx.RunById("burst", null);
        // The pool of one is empty by now, so it must provide another instance instead of failing
        // or sharing the one in use.
        var third = Vfx.RunById("burst", null);
        Assert.Same(first, second);
        Assert.NotSame(second, third);

        second.Complete();
        // The instance that was reused no longer holds the first user's listeners, or both entries
        // would appear again.
        Assert.Equal(["complete", "keyframe"], calls);
    }

    [Fact]
    public void A_copied_effect_is_configured_while_inactive_and_its_destruction_gives_the_keyframe_before_the_completion()
    {
        var template = Copied("flash");
        var effect = Vfx.RunById<BasicVisualEffect>("flash", null, null, fx => calls.Add(fx.SceneObject.ActiveSelf ? "configured active" : "configured inactive"));
        effect.AddCompleteListener(() => calls.Add("complete"));
        effect.AddKeyframeListener(() => calls.Add("keyframe"));

        effect.Complete();
        Host.Step();

        // A copied effect is configured before it becomes active, unlike a pooled one. Its
        // keyframe listeners are also served before the complete ones, the reverse of the pooled
        // order.
        Assert.Equal(["configured inactive", "keyframe", "complete"], calls);
        Assert.False(effect.IsAlive());
        Assert.True(template.IsAlive());
    }

    [Fact]
    public void A_keyframe_fires_once_for_the_listeners_it_has_and_one_with_no_listener_does_not_count()
    {
        Copied("flash");
        var effect = Vfx.RunById<BasicVisualEffect>("flash", null);
        // With nobody listening, this call does not use up the single keyframe, so the next one
        // still reaches "first".
        effect.OnKeyframe();
        effect.AddKeyframeListener(() => calls.Add("first"));
        effect.OnKeyframe();
        // The keyframe has been spent by now, so this listener is not called by the next
        // OnKeyframe nor by the completion.
        effect.AddKeyframeListener(() => calls.Add("late"));
        effect.OnKeyframe();
        effect.OnComplete();
        Host.Step();

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void Effects_are_found_by_class_and_a_pool_wins_over_a_template_under_the_same_id()
    {
        Copied("both");
        var pooled = Pooled("both");
        // Effects looked up by class have lists of their own in the database, without ids.
        database.typeIndexedTemplatesPoolable = [Effect<SparkEffect>("Spark")];

        Assert.IsType<BasicPoolableVisualEffect>(Vfx.RunById("both", null));
        var spark = Vfx.RunByType<SparkEffect>(null);

        // The pool's holder sits under the service and takes the class name, as there is no id to
        // name it by.
        Assert.NotNull(Vfx.Transform.Find(nameof(SparkEffect)));
        Assert.NotSame(pooled, spark);
    }

    [Fact]
    public void Unregistered_classes_and_ids_and_mismatched_types_fail_clearly_and_run_nothing()
    {
        // With a single pooled instance, the last assertion can tell whether the failed requests
        // below took it out of the pool.
        Pooled("burst", poolSize: 1);
        var burst = Vfx.RunById("burst", null);
        burst.Complete();

        var byType = Assert.Throws<KeyNotFoundException>(() => Vfx.RunByType<SparkEffect>(null));
        var byId = Assert.Throws<KeyNotFoundException>(() => Vfx.RunById<SparkEffect>("smoke", null));
        // The id exists but its effect is of another class, so this is a cast error and not a
        // missing key.
        Assert.Throws<InvalidCastException>(() => Vfx.RunById<SparkEffect>("burst", null));

        Assert.Equal("No Effect Registered for type SparkEffect", byType.Message);
        Assert.Equal("No Effect Registered for ID smoke with type SparkEffect", byId.Message);
        Assert.Same(burst, Vfx.RunById("burst", null));
    }

    [Fact]
    public void Two_templates_of_one_class_or_under_one_id_are_refused_when_the_service_spawns()
    {
        // Effects in this list are keyed by class, so two of the same class clash even though
        // their names differ.
        database.typeIndexedTemplates = [Effect<BasicVisualEffect>("A"), Effect<BasicVisualEffect>("B")];

        Assert.Throws<ArgumentException>(StartVfx);
    }

    [Fact]
    public void A_trigger_fires_the_keyframe_at_its_time_and_completes_the_effect_at_its_own()
    {
        // The trigger goes on the template before the service starts, so the copy that is handed
        // out carries it.
        var template = Copied("timed");
        template.SceneObject.AddComponent<VisualEffectTrigger>().triggers =
        [
            new() { trigger = VisualEffectTrigger.TriggerType.KeyFrame, WaitTime = 0.2f },
            new() { trigger = VisualEffectTrigger.TriggerType.Complete, WaitTime = 1f },
        ];
        var effect = Vfx.RunById("timed", null);
        effect.AddKeyframeListener(() => calls.Add("keyframe"));
        effect.AddCompleteListener(() => calls.Add("complete"));

        // At 60 steps a second, 0.2 s is 12 steps, so 14 are past the keyframe. Another 48 make
        // 62, just past the 60 of the completion.
        Host.Step(14);
        Assert.Equal(["keyframe"], calls);
        Host.Step(48);

        Assert.Equal(["keyframe", "complete"], calls);
        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void A_completion_timer_completes_a_reused_pooled_effect_each_time_it_is_handed_out()
    {
        // A pool of one makes the three rounds reuse the same instance, so a timer that ran only
        // the first time would fail here.
        var template = Pooled("timed", poolSize: 1);
        var timer = template.SceneObject.AddComponent<CompletionTimer>();
        timer.time = 0.5f;
        timer.autoRun = true;

        for (int use = 0; use < 3; use++)
        {
            var effect = Vfx.RunById("timed", null);
            effect.AddCompleteListener(() => calls.Add("complete"));
            // 0.5 s is 30 steps: after 28 nothing new has completed, and after 32 exactly one more
            // has.
            Host.Step(28);
            Assert.Equal(use, calls.Count);
            Host.Step(4);
            Assert.Equal(use + 1, calls.Count);
            Assert.False(effect.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_completion_timer_completes_a_copied_effect_after_its_time()
    {
        var template = Copied("timed");
        template.SceneObject.AddComponent<CompletionTimer>().time = 0.5f;
        template.GetComponent<CompletionTimer>()!.autoRun = true;

        var effect = Vfx.RunById("timed", null);
        Host.Step(28);
        Assert.True(effect.IsAlive());
        // A copy is destroyed on completion instead of going back to a pool, so the end is seen
        // through IsAlive.
        Host.Step(6);

        Assert.False(effect.IsAlive());
    }

    [Fact]
    public void Destroying_a_pooled_effect_is_logged_as_an_error()
    {
        Pooled("burst");
        var effect = Vfx.RunById("burst", Engine.CreateObject("Holder").Transform);

        Engine.Destroy(effect.SceneObject);
        Host.Step();

        // Assert.Single also requires that no other error was logged.
        Assert.Contains("Shouldn't destroy a poolable visualEffect burst", Assert.Single(Errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// Builds the service the way the registry expects: the template gets its database and is
    /// entered in the preset before the registry starts, then the registry creates the running
    /// instance.
    /// </summary>
    private VfxService StartVfx()
    {
        var template = Template<VfxService>("Vfx Service");
        template.database = database;
        Preset.services.Add(template);
        return StartRegistry().SafeInitializeService<VfxService>();
    }

    /// <summary>
    /// Creates a template with the effect component but registers it nowhere; the caller puts it in
    /// a database list.
    /// </summary>
    private T Effect<T>(string name)
        where T : VisualEffectBase, new() => Engine.CreateTemplate(name).AddComponent<T>();

    /// <summary>
    /// Adds the effect to the id list of pooled effects by building a new list, so earlier entries
    /// are kept and several calls can be combined.
    /// </summary>
    private BasicPoolableVisualEffect Pooled(string id, int poolSize = 2)
    {
        var template = Effect<BasicPoolableVisualEffect>(id);
        template.startingPoolSize = poolSize;
        database.idIndexedTemplatesPoolable = [.. database.idIndexedTemplatesPoolable, new() { key = id, value = template }];
        return template;
    }

    /// <summary>
    /// Registers under the ids of the copied effects, a separate list, so an id may also be in use
    /// by a pool.
    /// </summary>
    private BasicVisualEffect Copied(string id)
    {
        var template = Effect<BasicVisualEffect>(id);
        database.idIndexedTemplates = [.. database.idIndexedTemplates, new() { key = id, value = template }];
        return template;
    }
}
