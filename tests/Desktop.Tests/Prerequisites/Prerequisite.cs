namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>
/// Decides at discovery whether a test that needs something from the machine (a display, a sound device) is
/// skipped. A test that cannot run is reported as skipped, never as passed; on CI it runs anyway and fails,
/// because CI is set up to provide what it needs and a missing piece there is a broken set-up.
/// </summary>
internal static class Prerequisite
{
    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>The skip reason to set: null when the test can run, or must run because this is CI.</summary>
    public static string? SkipUnless(bool available, string missing) => available || OnCi ? null : missing;
}
