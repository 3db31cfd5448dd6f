/*
 * Runs small scene components in a headless engine and checks their effect on objects, animators
 * and particle systems. A test builds its objects through Engine, sets public fields on the
 * components, then advances frames with host.Step where timing matters. The frame counts rest on
 * 60 steps to a second of game time. The host is created per test and released in Dispose.
 */
using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Hosting;
using Grove.Rendering;
using Grove.Scenes;
using Quorvel.Quorkit.Utils;
using Quorvel.Quorkit.Utils.Scripts;

namespace Quorvel.Tests.Utils.Scripts;

public sealed class SceneScriptsTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private Engine Engine => host.Engine;

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_locked_object_returns_to_its_starting_local_position_at_the_end_of_every_frame()
    {
        var pinned = Engine.CreateObject("Pinned");
        pinned.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        pinned.AddComponent<LockLocalPosition>();
        // The first step lets the component take (1, 2, 0) as its position to hold; the later move
        // to (5, 5, 0) is undone within one step.
        host.Step();

        pinned.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        host.Step();

        Assert.Equal(new Vector3(1f, 2f, 0f), pinned.Transform.LocalPosition);
    }

    [Fact]
    public void Self_destruct_removes_its_object_after_the_wait_in_game_time()
    {
        var doomed = Engine.CreateObject("Doomed");
        doomed.AddComponent<SelfDestruct>().wait = 0.5f;

        // At 60 steps a second, 0.5 s is 30 steps. The object is still alive at that edge and gone
        // two steps later, which leaves room for rounding.
        host.Step(30);
        Assert.True(doomed.IsAlive());
        host.Step(2);

        Assert.False(doomed.IsAlive());
    }

    [Fact]
    public void A_simple_trigger_fires_its_listeners_after_its_delay_once_at_start_and_again_when_fired()
    {
        var trigger = Engine.CreateObject("Trigger").AddComponent<SimpleTrigger>();
        trigger.delay = 0.25f;
        int fired = 0;
        trigger.trigger.AddListener(() => fired++);

        // 0.25 s is 15 steps, so nothing has fired yet; the call at start comes within the next
        // two. The manual Fire waits for the same delay again.
        host.Step(15);
        Assert.Equal(0, fired);
        host.Step(2);
        Assert.Equal(1, fired);

        trigger.Fire();
        host.Step(17);
        Assert.Equal(2, fired);

        // The negative delay is refused when Fire is called, not when the field is set.
        trigger.delay = -1f;
        Assert.Throws<InvalidOperationException>(trigger.Fire);
    }

    [Fact]
    public void A_bool_trigger_sets_its_parameter_and_fails_clearly_without_an_animation_controller()
    {
        var controller = new AnimatorController("Door");
        controller.AddBool("Open");
        controller.AddState("Idle");
        var door = Engine.CreateObject("Door");
        door.AddComponent<Animator>().controller = controller;
        var trigger = door.AddComponent<AnimBoolTrigger>();
        trigger.id = "Open";
        host.Step();

        trigger.SetValue(true);

        Assert.True(door.GetComponent<Animator>()!.GetBool("Open"));
        // This object has no Animator, so SetValue must throw instead of quietly doing nothing.
        var bare = Engine.CreateObject("Bare").AddComponent<AnimBoolTrigger>();
        Assert.Throws<InvalidOperationException>(() => bare.SetValue(true));
    }

    [Fact]
    public void Particle_triggers_drive_the_extra_emitters_then_the_own_one_and_without_one_only_the_extras()
    {
        var root = Engine.CreateObject("Effects");
        var own = root.AddComponent<ParticleSystem>();
        var child = root.CreateChild("Sparks").AddComponent<ParticleSystem>();
        var grandchild = child.SceneObject.CreateChild("Embers").AddComponent<ParticleSystem>();
        var triggers = root.AddComponent<ParticleTriggers>();
        // Children are not picked up until AutoFindSystems is called, so only the object's own
        // system is listed here.
        Assert.Equal([own], triggers.AllSystems);

        triggers.AutoFindSystems();
        triggers.Emit(3);
        triggers.StopEmmiting();

        // The search reaches grandchildren as well, and the own system comes last without being
        // listed twice.
        Assert.Equal([child, grandchild, own], triggers.AllSystems);
        Assert.All(triggers.AllSystems, emitter => Assert.Equal(3, emitter.ParticleCount));
        Assert.All(triggers.AllSystems, emitter => Assert.False(emitter.IsPlaying));

        triggers.ResetParticles();
        Assert.All(triggers.AllSystems, emitter => Assert.Equal(0, emitter.ParticleCount));
        Assert.All(triggers.AllSystems, emitter => Assert.True(emitter.IsPlaying));

        var bare = Engine.CreateObject("Bare");
        var extra = bare.CreateChild("Extra").AddComponent<ParticleSystem>();
        var inactive = Engine.InstantiateInactive(bare);
        var extrasOnly = inactive.AddComponent<ParticleTriggers>();
        // The extras are assigned while the object is inactive, so they are in place when
        // SetActive brings the component to life. With no ParticleSystem on the root, AllSystems
        // holds just the extra.
        extrasOnly.extraSystems = [extra];
        inactive.SetActive(true);
        Assert.Equal([extra], extrasOnly.AllSystems);
    }
}
