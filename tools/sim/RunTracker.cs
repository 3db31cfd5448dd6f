using Grove;
using Pawdle.Toss;

namespace Pawdle.Sim;

/// <summary>Follows one run from its scene's load to its end and turns what it saw into the run's result.</summary>
internal sealed class RunTracker(Engine engine, GameReadout game, int seed)
{
    private int startFrame;
    private int play;
    private float? power;
    private float bar;
    private bool waiting;

    /// <summary>The bear of the run; another one means the scene was reloaded.</summary>
    public Bear? Bear { get; private set; }

    public int Frames => engine.Time.FrameCount - startFrame;

    /// <param name="playNumber">The play number in the data folder, 1 for a first play ever.</param>
    public void Begin(int playNumber)
    {
        Bear = game.Bear;
        startFrame = engine.Time.FrameCount;
        play = playNumber;
        power = null;
    }

    public void BeforeFrame()
    {
        bar = game.BarValue;
        waiting = game.Phase == Bear.WaitingState;
    }

    /// <summary>Notes the launch: the bar's value as the launching frame read it, before the bar moved on.</summary>
    public void AfterFrame()
    {
        if (waiting && game.Phase == Bear.RunningState)
        {
            power = bar;
        }
    }

    public RunResult Finish(string reason, ulong checksum, IReadOnlyList<string> errors) => new()
    {
        Seed = seed,
        Run = play,
        Frames = Frames,
        Distance = game.Distance,
        Best = game.Best,
        HoneyCollected = game.HoneyPickups,
        HoneyTotal = game.Honey,
        LaunchPower = power,
        LaunchGrade = power is { } launched ? game.GradeOf(launched) : GameReadout.NoLaunch,
        Skills = game.SkillUses(),
        Obstacles = game.ObstacleHits(),
        MaxCombo = game.MaxCombo,
        GameOver = reason,
        TutorialLevel = game.TutorialLevel,
        Analytics = game.TakeAnalyticsEvents(),
        Checksum = RunChecksum.Format(checksum),
        Errors = errors,
    };
}
