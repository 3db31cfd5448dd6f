using Grove;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The analytics reporter, reading the level and the honey per pickup from the saved progress.</summary>
    private static TossAnalytics BuildAnalytics(Engine engine, ProgressParts progress)
    {
        var analytics = engine.CreateObject("Analytics").AddComponent<TossAnalytics>();
        analytics.progress = progress.Progress;
        return analytics;
    }
}
