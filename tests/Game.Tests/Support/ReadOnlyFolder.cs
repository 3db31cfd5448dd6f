/*
 * Takes write access to a folder away in the constructor and gives it back in Dispose. Both ends
 * branch on whether the process is privileged: chattr sets and clears the immutable flag for root,
 * and the Unix mode is swapped for other users. CanLock tells whether this works here, by running
 * Probe once on a temporary folder and keeping the answer.
 */
using System.Diagnostics;

namespace Pawdle.Toss.Tests.Support;

/// <summary>
/// Makes a folder that this process cannot write into, and gives it back on dispose. Permissions do not stop root,
/// so under root the folder is marked immutable instead.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    /// <summary>
    /// Holds no write bit for anyone; the execute bits stay so that the folder can still be entered
    /// and its files opened.
    /// </summary>
    private const UnixFileMode ReadAndList = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead
        | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;

    private static readonly Lazy<bool> Possible = new(Probe);

    private readonly string path;
    private readonly UnixFileMode mode;

    private ReadOnlyFolder(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("Folders are made read-only by their Unix permissions.");
        }

        this.path = path;
        // Read before the mode is changed, because Dispose puts this value back.
        mode = File.GetUnixFileMode(path);
        if (Environment.IsPrivilegedProcess)
        {
            Chattr("+i", path);
        }
        else
        {
            File.SetUnixFileMode(path, ReadAndList);
        }
    }

    /// <summary>Whether this machine lets a test make a folder it cannot write into (root without chattr cannot).</summary>
    public static bool CanLock => Possible.Value;

    public static ReadOnlyFolder Lock(string path) => new(path);

    public void Dispose()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        if (Environment.IsPrivilegedProcess)
        {
            Chattr("-i", path);
        }
        else
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private static bool Probe()
    {
        string folder = Directory.CreateTempSubdirectory("pawdle-readonly-").FullName;
        try
        {
            // The lock is released when this block ends, before the finally block runs; a folder
            // still locked could not be emptied and deleted.
            using (Lock(folder))
            {
                try
                {
                    File.WriteAllText(Path.Combine(folder, "probe"), "written");
                    // The write went through, so the lock had no effect on this process.
                    return false;
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    return true;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidOperationException or PlatformNotSupportedException or System.ComponentModel.Win32Exception)
        {
            // A lock that cannot be made counts as no; Process.Start throws Win32Exception when
            // chattr is not installed.
            return false;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Chattr(string change, string target)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [change, target]) { RedirectStandardError = true })
            ?? throw new InvalidOperationException("chattr did not start.");
        // Drained before the wait, since chattr would block on a full error pipe and never exit.
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {change} {target} failed: {error}");
        }
    }
}
