using Grove;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The saved progress, the tuning it carries, the upgrade store and the time scale's reset.</summary>
    private static ProgressParts BuildProgress(Engine engine)
    {
        var carrier = engine.CreateObject("Progress");
        carrier.AddComponent<TimeManager>();
        var progress = carrier.AddComponent<GamePreferences>();
        progress.balance = GameContent.BalanceOf(engine);
        var store = carrier.AddComponent<StoreManager>();
        return new ProgressParts(progress, store);
    }
}
