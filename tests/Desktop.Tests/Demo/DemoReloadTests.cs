using System.Runtime.CompilerServices;
using Grove.Hosting;
using Grove.Rendering;
using Grove.Scenes;
using Pawdle.Desktop.Demo;

namespace Pawdle.Desktop.Tests.Demo;

/// <summary>Reloading the demo, as the game reloads after every run, lets everything of the earlier loads go.</summary>
public sealed class DemoReloadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_template_and_the_sprite_textures_of_the_first_load_are_collected_after_reloads()
    {
        host.SetScreenSize(1280, 720);
        host.Engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        host.Engine.Start(DemoScene.BuildIndex);
        host.Step(60);
        var firstLoad = Track();
        Assert.NotEmpty(firstLoad);

        for (int i = 0; i < 20; i++)
        {
            host.Engine.Scenes.ReloadActiveScene();
            host.Step(3);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(firstLoad, reference => Assert.False(reference.TryGetTarget(out _), "an object of the first load is still held"));
    }

    /// <summary>The spawner's template and every sprite's texture, held only weakly; not inlined, so no local keeps them.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference<EngineObject>> Track()
    {
        var tracked = new List<WeakReference<EngineObject>> { new(host.Engine.FindObjectOfType<Spawner>()!.template!) };
        var sprites = new List<SpriteRenderer>();
        host.Engine.FindObjectsOfType(sprites, includeInactive: true);
        tracked.AddRange(sprites.Where(s => s.sprite is not null).Select(s => new WeakReference<EngineObject>(s.sprite!.Texture)));
        return tracked;
    }
}
