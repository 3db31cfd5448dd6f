/*
 * Carries a finished process's outcome, printed whole when an assertion fails.
 */
namespace Pawdle.Desktop.Tests.Executable;

internal sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{Output}\n--- stderr ---\n{Error}";
}
