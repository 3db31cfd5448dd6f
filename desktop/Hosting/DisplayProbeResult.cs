namespace Pawdle.Desktop.Hosting;

/// <summary>Whether a window can be opened, and in words why or why not.</summary>
internal readonly record struct DisplayProbeResult(bool Reachable, string Reason);
