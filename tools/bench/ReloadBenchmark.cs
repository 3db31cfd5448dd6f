using Grove.Hosting;
using Pawdle.Desktop.Demo;
using Pawdle.Desktop.Platform;

namespace Grove.Bench;

/// <summary>
/// What reloading a scene leaves behind: the demo scene is reloaded 1,000 times, one displayed frame each, first
/// headless and then in a window, and the managed heap (after a full collection) and the textures on the GPU are
/// counted after the first 100 reloads and after all of them. Counts, not times: the figures that matter are the
/// growth per reload, which should be zero. The window half needs a display; under a server use xvfb-run.
/// </summary>
internal static class ReloadBenchmark
{
    private const int WarmUpReloads = 100;
    private const int Reloads = 1_000;

    public static void Run(Report report)
    {
        using (var host = new HeadlessHost())
        {
            var (heapGrowth, _) = Measure(host, () => host.Step(), () => 0);
            report.Figure("reload.headless_heap_bytes_per_reload", heapGrowth);
        }

        SideBySide.InWindow("reload", "Grove reload benchmark", () =>
        {
            using var host = new HeadlessHost();
            using var renderer = new RaylibRenderer();
            var (heapGrowth, textureGrowth) = Measure(host, () => SideBySide.EngineFrame(host, renderer), () => renderer.UploadedTextures);
            report.Figure("reload.window_heap_bytes_per_reload", heapGrowth);
            report.Figure("reload.window_textures_per_reload", textureGrowth);
            report.Figure("reload.window_textures_after", renderer.UploadedTextures);
        });
    }

    /// <summary>Heap bytes and textures added per reload between the end of the warm-up and the last reload.</summary>
    private static (double Heap, double Textures) Measure(HeadlessHost host, Action frame, Func<int> textures)
    {
        var engine = host.Engine;
        engine.Scenes.Register(DemoScene.BuildIndex, DemoScene.Name, DemoScene.Build);
        engine.Start(DemoScene.BuildIndex);
        frame();

        long heapBefore = 0;
        int texturesBefore = 0;
        for (int reload = 1; reload <= Reloads; reload++)
        {
            engine.Scenes.ReloadActiveScene();
            frame();
            if (reload == WarmUpReloads)
            {
                heapBefore = Heap();
                frame();
                texturesBefore = textures();
            }
        }

        long heapAfter = Heap();
        frame();
        int texturesAfter = textures();
        const double Counted = Reloads - WarmUpReloads;
        return ((heapAfter - heapBefore) / Counted, (texturesAfter - texturesBefore) / Counted);
    }

    private static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
