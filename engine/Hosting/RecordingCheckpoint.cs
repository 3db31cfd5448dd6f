namespace Grove.Hosting;

/// <summary>A state checksum noted during a recorded run (a run's end), which its replay must reach at the same frame.</summary>
/// <param name="Frame">The logic frame after which the state was summed (the first frame is 1).</param>
/// <param name="Label">What happened there, for the messages.</param>
/// <param name="Checksum">The state checksum as 16 hexadecimal digits.</param>
public readonly record struct RecordingCheckpoint(int Frame, string Label, string Checksum);
