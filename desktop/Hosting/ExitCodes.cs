namespace Pawdle.Desktop.Hosting;

/// <summary>Process exit codes, so scripts and tests can tell a missing display from a usage mistake.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int NoDisplay = 2;

    /// <summary>A replay ended in another state than its recording.</summary>
    public const int ReplayMismatch = 3;

    /// <summary>The BSD sysexits code for a command-line usage error.</summary>
    public const int Usage = 64;

    /// <summary>The BSD sysexits code for damaged input data: a recording that cannot be read.</summary>
    public const int BadRecording = 65;
}
