using System.Runtime.CompilerServices;
using Grove;
using Grove.Rendering;
using Grove.Scenes;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Scene;

/// <summary>Reloading the game scene, as the game does after every run, lets everything of a played load go.</summary>
public sealed class GameSceneReloadTests : GameFixture
{
    private const int Reloads = 20;

    /// <remarks>
    /// The services the first load spawns live as long as the engine and keep the templates they were given then,
    /// so the load looked at is the second: the first of the reloads every run ends with.
    /// </remarks>
    [Fact]
    public void The_objects_components_and_templates_of_a_played_load_are_collected_after_reloads()
    {
        LoadGameSceneAfter(3);
        int firstId = NextInstanceId();
        Engine.Scenes.ReloadActiveScene();
        Host.Step();
        Launch(1f);
        Host.Step(300);
        var played = Track(firstId, NextInstanceId());
        Assert.Contains(played, entry => entry.Template);
        Assert.Contains(played, entry => !entry.Template);

        for (int i = 0; i < Reloads; i++)
        {
            Engine.Scenes.ReloadActiveScene();
            Host.Step(3);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var held = played.Where(entry => entry.Reference.TryGetTarget(out _)).Select(entry => entry.Name).ToList();
        Assert.True(held.Count == 0, $"{held.Count} of {played.Count} objects of the played load are still held: {string.Join(", ", held.Distinct().Take(20))}");
        Assert.Empty(Errors);
    }

    /// <summary>Identifiers only grow, so every engine object made after this call has a higher one.</summary>
    private static int NextInstanceId() => TextureFactory.Solid(1, 1, Color.White).InstanceId;

    /// <summary>
    /// Every object, component and template this engine made between the two identifiers that still belongs to the
    /// loaded scene or is a template, held only weakly; not inlined, so no local keeps them. Objects kept on purpose
    /// across loads live in the kept scene and are left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<(WeakReference<EngineObject> Reference, string Name, bool Template)> Track(int fromId, int toId)
    {
        var loaded = Engine.Scenes.ActiveScene;
        var tracked = new List<(WeakReference<EngineObject>, string, bool)>();
        for (int id = fromId + 1; id < toId; id++)
        {
            var found = Engine.FindObjectById(id);
            var owner = found switch
            {
                SceneObject sceneObject => sceneObject,
                Component component => component.SceneObject,
                _ => null,
            };
            if (owner is not null && (owner.IsTemplate || owner.Scene == loaded))
            {
                tracked.Add((new WeakReference<EngineObject>(found!), $"{owner.Name} ({found!.GetType().Name})", owner.IsTemplate));
            }
        }

        return tracked;
    }
}
