using Grove.Analytics;
using Grove;
using Grove.Diagnostics;
using Grove.Hosting;

namespace Pawdle.Toss.Tests.Support;

/// <summary>A headless host on a temporary data folder of its own, which can be restarted on the same folder.</summary>
public abstract class GameFixture : IDisposable
{
    private int taken;

    protected GameFixture()
    {
        DataFolder = Directory.CreateTempSubdirectory("pawdle-tests-").FullName;
        Host = new HeadlessHost(DataFolder);
    }

    protected HeadlessHost Host { get; private set; }

    protected Engine Engine => Host.Engine;

    protected string DataFolder { get; }

    /// <summary>Quits the running host (its scene is torn down and the preferences flushed) and starts a new one on the same folder.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = new HeadlessHost(DataFolder);
        taken = 0;
    }

    /// <summary>
    /// Ends the running host the way a killed process ends: nothing is quit, destroyed or flushed, and whatever the
    /// files hold at this moment is what the new host on the same folder starts from.
    /// </summary>
    protected void Kill()
    {
        Host = new HeadlessHost(DataFolder);
        taken = 0;
    }

    /// <summary>Builds a scene in code and loads it, as the game loads its scene: all creation steps run before any start.</summary>
    protected void LoadScene(Action build)
    {
        Engine.Scenes.Register(0, "Game", _ => build());
        Engine.Start(0);
    }

    /// <summary>Loads the real game scene, as the game does at start-up, and runs its first frame.</summary>
    protected void LoadGameScene()
    {
        Engine.Scenes.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        Engine.Start(GameScene.BuildIndex);
        Host.Step();
    }

    /// <summary>Loads the game scene for a player with <paramref name="finishedRuns"/> runs behind them, so the first phase is the launch platform.</summary>
    protected void LoadGameSceneAfter(int finishedRuns)
    {
        Engine.Preferences.SetInt(PreferenceKeys.NumOfPlays, finishedRuns);
        LoadGameScene();
    }

    /// <summary>Unfreezes the world and launches with the bar at <paramref name="power"/>, as the power bar's second tap does.</summary>
    protected void Launch(float power)
    {
        GamePreferences.Instance!.gamePaused = false;
        Bear.Instance!.InitialToss(power);
        Host.Step();
    }

    /// <summary>Steps until the run is over; false if it went on for <paramref name="maxSeconds"/> seconds of play.</summary>
    protected bool PlayToGameOver(int maxSeconds) => Host.StepUntil(() => Bear.Instance!.isGameOver, maxSeconds * 60);

    /// <summary>An object carrying the saved progress and the store, created at once in the loaded scene.</summary>
    protected (GamePreferences Progress, StoreManager Store) CreateProgress()
    {
        var carrier = Engine.CreateObject("Progress");
        return (carrier.AddComponent<GamePreferences>(), carrier.AddComponent<StoreManager>());
    }

    /// <summary>Records the analytics events of the running host from now on.</summary>
    protected RecordingAnalyticsSink RecordAnalytics()
    {
        var recorder = new RecordingAnalyticsSink();
        AnalyticsModule.Of(Engine).Sink = recorder;
        return recorder;
    }

    /// <summary>The information lines logged since the last call.</summary>
    protected List<string> TakeLog()
    {
        var entries = Host.LogSink.Entries;
        var lines = entries.Skip(taken).Where(e => e.Level == LogLevel.Info).Select(e => e.Message).ToList();
        taken = entries.Count;
        return lines;
    }

    protected IEnumerable<string> Errors => Host.LogSink.Messages(LogLevel.Error);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
