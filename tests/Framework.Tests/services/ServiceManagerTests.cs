/*
 * Tests the registry directly, without a starter: how templates are filed, when a request spawns a
 * copy and what happens in failure cases. StartRegistry initialises a registry from the preset, so
 * extra templates are added to the preset first. SafeInitializeService then spawns a service on
 * its first request and returns the running copy afterwards, while Get, GetService and
 * IsInitialized only look and never spawn. Spawned services become children of the registry, so
 * its child count and the log both reveal an unwanted spawn.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Events;
using Quorvel.Quorkit.Services.Flags;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.Services;

public sealed class ServiceManagerTests : ServiceFixture
{
    [Fact]
    public void A_service_no_starter_spawned_is_spawned_handed_over_and_verified_by_its_first_request_only()
    {
        Preset.services.Add(Template<OnDemandService>("On Demand"));
        var registry = StartRegistry();
        int handOvers = 0;

        // The type has a template but no copy yet, so looking it up gives null and does not start
        // it.
        Assert.Null(ServiceManager.Get<OnDemandService>());
        Assert.False(registry.IsInitialized<OnDemandService>());

        var first = registry.SafeInitializeService<OnDemandService>(_ => handOvers++);
        // The second request finds the running copy and skips its callback, so both the hand-over
        // count and the verify count stay at 1.
        var again = registry.SafeInitializeService<OnDemandService>(_ => handOvers++);

        Assert.Same(first, again);
        Assert.Same(first, ServiceManager.Get<OnDemandService>());
        Assert.Equal(1, handOvers);
        Assert.Equal(1, first.verified);
        Assert.Single(TakeLog(), "Spawned Service Quorvel.Tests.Services.OnDemandService as Quorvel.Tests.Services.OnDemandService");
    }

    [Fact]
    public void The_persistence_service_is_filed_under_its_abstract_type_only()
    {
        var registry = StartRegistry();

        var service = registry.SafeInitializeService<PersistenceService>();

        Assert.IsType<PreferenceStorePersistenceService>(service);
        Assert.Same(service, registry.GetService<PersistenceService>());
        // Only the abstract type is a key. Asking by the concrete type counts as a type without a
        // template, even though the running copy is of that type.
        var error = Assert.Throws<KeyNotFoundException>(() => registry.IsInitialized<PreferenceStorePersistenceService>());
        Assert.Equal("No service template is filed under Quorvel.Quorkit.Services.Persistence.PreferenceStorePersistenceService.", error.Message);
        Assert.Throws<KeyNotFoundException>(() => registry.GetService<PreferenceStorePersistenceService>());
    }

    [Fact]
    public void Every_request_for_a_type_without_a_template_fails_as_a_missing_key_and_spawns_nothing()
    {
        var registry = StartRegistry();
        // Covers instance and static lookups as well as both ways of initialising, since a type
        // without a template must fail alike in all of them rather than give null or false.
        Action[] requests =
        [
            () => registry.IsInitialized<OnDemandService>(),
            () => registry.InitializeService<OnDemandService>(),
            () => registry.SafeInitializeService<OnDemandService>(),
            () => registry.GetService<OnDemandService>(),
            () => ServiceManager.Get<OnDemandService>(),
        ];

        foreach (var request in requests)
        {
            Assert.Throws<KeyNotFoundException>(request);
        }

        Assert.Equal(0, registry.Transform.ChildCount);
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void The_debug_list_mirrors_the_preset_in_order_and_entries_turn_initialised_once_spawned()
    {
        var registry = StartRegistry();

        // The preset holds flags, events and persistence in that order, so only the entry at index
        // 1 changes state.
        registry.SafeInitializeService<EventService>();

        Assert.Equal(Preset.services, registry.servicesDebug.Select(entry => entry.template));
        Assert.Equal(
            [ServiceManager.ServiceEntry.State.Inactive, ServiceManager.ServiceEntry.State.Initialized, ServiceManager.ServiceEntry.State.Inactive],
            registry.servicesDebug.Select(entry => entry.state));
        Assert.Same(registry.GetService<EventService>(), registry.servicesDebug[1].instance);
    }

    [Fact]
    public void A_copy_that_is_not_of_its_key_type_fails_the_cast_after_it_was_created_and_logged()
    {
        // MisfiledService names OnDemandService as its id type, so its template is filed under
        // that key and a request for OnDemandService finds it.
        Preset.services.Add(Template<MisfiledService>("Misfiled"));
        var registry = StartRegistry();

        Assert.Throws<InvalidCastException>(() => registry.SafeInitializeService<OnDemandService>());

        Assert.Equal(["Spawned Service Quorvel.Tests.Services.OnDemandService as Quorvel.Tests.Services.MisfiledService"], TakeLog());
        // The cast to the requested type comes last, after the copy was created, logged and marked
        // initialised. The exception does not undo those steps, so the entry stays initialised and
        // the copy stays alive.
        Assert.True(registry.IsInitialized<OnDemandService>());
        Assert.Single(Live<MisfiledService>());
    }

    [Fact]
    public void Asking_before_any_registry_is_initialised_is_an_error_not_a_lazy_start()
    {
        var registry = Engine.CreateObject("Services").AddComponent<ServiceManager>();
        // The registry has its preset but was neither initialised nor stepped, so it is not
        // published. Both the static and the instance call throw rather than initialise it on
        // demand.
        registry.preset = Preset;

        Assert.Null(ServiceManager.InstanceOf(Engine));
        Assert.Throws<InvalidOperationException>(() => ServiceManager.Get<FlagService>(Engine));
        Assert.Throws<InvalidOperationException>(() => registry.IsInitialized<FlagService>());
        Assert.Equal(0, registry.Transform.ChildCount);
    }

    [Fact]
    public void A_registry_created_while_another_serves_its_engine_destroys_its_own_object()
    {
        var running = StartRegistry();
        var late = Engine.CreateObject("Late Services");
        late.AddComponent<ServiceManager>();

        // The late registry removes its whole scene object, not just its component, and does so by
        // the end of this frame. The running registry stays published.
        Host.Step();

        Assert.False(late.IsAlive());
        Assert.Same(running, ServiceManager.InstanceOf(Engine));
        Assert.Same(running, Assert.Single(Live<ServiceManager>()));
    }

    [Fact]
    public void A_service_destroyed_from_outside_reads_as_unspawned_and_its_next_request_spawns_and_hands_over_a_new_one()
    {
        Preset.services.Add(Template<OnDemandService>("On Demand"));
        var registry = StartRegistry();
        int handOvers = 0;
        var first = registry.SafeInitializeService<OnDemandService>(_ => handOvers++);
        // Discards the first spawn line so that the check at the end counts only the respawn.
        TakeLog();

        // Destroys the service without telling the registry. After the step the lookups treat the
        // dead copy as unspawned, so the next request spawns again.
        Engine.Destroy(first.SceneObject);
        Host.Step();

        Assert.Null(registry.GetService<OnDemandService>());
        Assert.Null(ServiceManager.Get<OnDemandService>());
        Assert.False(registry.IsInitialized<OnDemandService>());

        var second = registry.SafeInitializeService<OnDemandService>(_ => handOvers++);

        Assert.True(second.IsAlive());
        Assert.NotSame(first, second);
        Assert.Same(second, ServiceManager.Get<OnDemandService>());
        Assert.Equal(2, handOvers);
        // The new copy starts with its own count of zero and is verified once, whereas handOvers
        // belongs to the test and reaches 2 across both copies.
        Assert.Equal(1, second.verified);
        Assert.Single(TakeLog(), "Spawned Service Quorvel.Tests.Services.OnDemandService as Quorvel.Tests.Services.OnDemandService");
    }
}
