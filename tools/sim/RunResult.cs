namespace Pawdle.Sim;

/// <summary>What the simulator reports about one run: one JSON line.</summary>
internal sealed class RunResult
{
    /// <summary>The seed of the session (engine) the run was played in.</summary>
    public int Seed { get; init; }

    /// <summary>The play number in the data folder, 1 for a first play ever.</summary>
    public int Run { get; init; }

    /// <summary>Logic frames from the scene's load to the end of the run.</summary>
    public int Frames { get; init; }

    public int Distance { get; init; }

    public int Best { get; init; }

    /// <summary>Honey picked up on the course in the run.</summary>
    public int HoneyCollected { get; init; }

    /// <summary>Honey owned after the run.</summary>
    public int HoneyTotal { get; init; }

    /// <summary>The bar's value at the launch; null when the run never launched.</summary>
    public float? LaunchPower { get; init; }

    public string LaunchGrade { get; init; } = GameReadout.NoLaunch;

    public IReadOnlyDictionary<string, int> Skills { get; init; } = new Dictionary<string, int>();

    public IReadOnlyDictionary<string, int> Obstacles { get; init; } = new Dictionary<string, int>();

    public int MaxCombo { get; init; }

    /// <summary>Why the run ended.</summary>
    public string GameOver { get; init; } = string.Empty;

    public int TutorialLevel { get; init; }

    public IReadOnlyList<string> Analytics { get; init; } = [];

    public string Checksum { get; init; } = string.Empty;

    /// <summary>Errors and exceptions the game logged during the run; a healthy run has none.</summary>
    public IReadOnlyList<string> Errors { get; init; } = [];
}
