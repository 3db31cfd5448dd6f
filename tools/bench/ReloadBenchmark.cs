using Grove.Hosting;
using Pawdle.Desktop.Platform;
using Pawdle.Toss;

namespace Grove.Bench;

/// <summary>
/// What reloading the game scene (as the game does after every run) leaves behind: it is reloaded 1,000 times, one
/// displayed frame each, first headless and then in a window, and the managed heap (after a full collection) and
/// the textures on the GPU are counted after the first 100 reloads and after all of them. Counts, not times: the
/// figures that matter are the growth per reload, which should be zero. The window half needs a display; under a
/// server use xvfb-run.
/// </summary>
internal static class ReloadBenchmark
{
    private const int WarmUpReloads = 100;
    private const int Reloads = 1_000;

    public static void Run(Report report)
    {
        using (var headless = new HeadlessHost())
        {
            headless.SetScreenSize(SideBySide.Width, SideBySide.Height);
            Measure(report, $"reload.{GameScene.Name}.headless", headless, () => headless.Step(), textures: null);
        }

        SideBySide.InWindow("reload", "Grove reload benchmark", () =>
        {
            using var host = new HeadlessHost();
            using var renderer = new RaylibRenderer();
            Measure(report, $"reload.{GameScene.Name}.window", host, () => SideBySide.EngineFrame(host, renderer), () => renderer.UploadedTextures);
        });
    }

    /// <summary>The heap and the textures after the warm-up and after the last reload, and the growth per reload between.</summary>
    private static void Measure(Report report, string prefix, HeadlessHost host, Action frame, Func<int>? textures)
    {
        var engine = host.Engine;
        engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        engine.Start(GameScene.BuildIndex);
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
                texturesBefore = textures?.Invoke() ?? 0;
            }
        }

        long heapAfter = Heap();
        frame();
        const double Counted = Reloads - WarmUpReloads;
        report.Figure($"{prefix}_heap_bytes_after_{WarmUpReloads}", heapBefore);
        report.Figure($"{prefix}_heap_bytes_after_{Reloads}", heapAfter);
        report.Figure($"{prefix}_heap_bytes_per_reload", (heapAfter - heapBefore) / Counted);
        if (textures is not null)
        {
            int texturesAfter = textures();
            report.Figure($"{prefix}_textures_after_{WarmUpReloads}", texturesBefore);
            report.Figure($"{prefix}_textures_after_{Reloads}", texturesAfter);
            report.Figure($"{prefix}_textures_per_reload", (texturesAfter - texturesBefore) / Counted);
        }
    }

    /// <summary>The managed heap after a full collection, finalisers run.</summary>
    public static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
