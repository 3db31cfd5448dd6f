/*
 * Reloads one scene 300 times to check both sides of object lifetime. Templates and textures that
 * nobody holds must become collectable and leave the engine's registry, while a template that a
 * kept object still refers to must stay findable and copyable. The constructor registers Build as
 * scene 0, and each load runs it again, making a fresh template and texture held only by that
 * scene's Spawner.
 */
using System.Runtime.CompilerServices;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Scenes;

/// <summary>A scene that makes a template and a texture on every load leaves nothing of earlier loads behind.</summary>
public sealed class ReloadRetentionTests : EngineFixture
{
    private const int Reloads = 300;

    public ReloadRetentionTests() => Engine.Scenes.Register(0, "Course", Build);

    [Fact]
    public void Templates_and_assets_of_earlier_loads_are_collected_and_the_engine_holds_no_more_entries()
    {
        Engine.Start(0);
        Host.Step();
        var (template, texture) = FirstLoad();
        // The baseline is taken after one full frame, so the comparison is between two settled
        // states of the same scene.
        int registeredAtStart = Engine.RegisteredCount;

        for (int i = 0; i < Reloads; i++)
        {
            Engine.Scenes.ReloadActiveScene();
            Host.Step();
        }

        // The second collection frees objects that the first one only passed to their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(template.TryGetTarget(out _), "a template of the first load is still held");
        Assert.False(texture.TryGetTarget(out _), "a texture of the first load is still held");

        // The template's object, transform and component would be 900 more entries if the engine held them for good.
        Assert.Equal(registeredAtStart, Engine.RegisteredCount);
    }

    [Fact]
    public void A_template_still_held_is_found_by_its_identifier_and_copied_across_reloads()
    {
        Engine.Start(0);
        var holder = Engine.CreateObject("Holder");
        Engine.DontDestroyOnLoad(holder);
        var keeper = holder.AddComponent<TemplateHolder>();
        // Searching finds the Spawner's component, not the one just added here, whose template is
        // still null. From now on keeper holds the first load's template after its scene is gone.
        keeper.template = Engine.FindObjectOfType<TemplateHolder>()!.template;

        for (int i = 0; i < Reloads; i++)
        {
            Engine.Scenes.ReloadActiveScene();
            Host.Step();
            // Collects at i = 0, 50 and so on up to 250, six times in all, so a lookup entry that
            // did not follow the held template would be lost along the way.
            if (i % 50 == 0)
            {
                GC.Collect();
            }
        }

        var template = keeper.template!;
        Assert.Same(template, Engine.FindObjectById(template.InstanceId));
        Assert.Same(template.Transform, Engine.FindObjectById(template.Transform.InstanceId));
        var copy = Engine.Instantiate(template);
        Assert.StartsWith("Honey", copy.Name, StringComparison.Ordinal);
        Assert.True(copy.ActiveInHierarchy);
    }

    /// <summary>
    /// Keeping this out of line confines the strong references to a frame that has ended before the
    /// collection. Inlined, they could linger in the test method and keep both objects alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference<SceneObject> Template, WeakReference<Texture> Texture) FirstLoad()
    {
        var holder = Engine.FindObjectOfType<TemplateHolder>()!;
        return (new WeakReference<SceneObject>(holder.template!), new WeakReference<Texture>(holder.texture!));
    }

    private static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var template = engine.CreateTemplate("Honey");
        template.AddComponent<ProbeA>();
        var holder = engine.CreateObject("Spawner").AddComponent<TemplateHolder>();
        holder.template = template;
        holder.texture = TextureFactory.Solid(64, 64, Color.White);
    }

    private sealed class TemplateHolder : Component
    {
        public SceneObject? template;
        public Texture? texture;
    }
}
