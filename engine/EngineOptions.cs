using Grove.Diagnostics;
using Grove.Input;
using Grove.Timing;

namespace Grove;

/// <summary>What a host hands the engine: its clock, input, data folder and log.</summary>
public sealed class EngineOptions
{
    public required string DataFolder { get; init; }

    public IRealClock Clock { get; init; } = new SystemClock();

    public IInputSource? Input { get; init; }

    public Log Log { get; init; } = new();

    /// <summary>Seed of the shared random generator; by default taken from the clock, so each session differs.</summary>
    public int? RandomSeed { get; init; }
}
