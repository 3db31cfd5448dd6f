using Grove.Diagnostics;

namespace Grove.Storage;

/// <summary>Finds the per-user folder where an application keeps its preferences and saves, and opens it for an engine.</summary>
public static class DataFolder
{
    private const string XdgDataHome = "XDG_DATA_HOME";

    /// <summary>
    /// The application's data folder for the current user. It is not created here, so merely asking
    /// for it leaves no trace on disk.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not a plain folder name.</exception>
    /// <exception cref="InvalidOperationException">The system reports no user folder to put it in.</exception>
    public static string Resolve(string applicationName) =>
        Resolve(
            applicationName,
            useXdgRules: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath);

    /// <summary>
    /// Resolves with the platform and environment supplied, so the rules can be checked without
    /// depending on the machine running them.
    /// </summary>
    internal static string Resolve(
        string applicationName,
        bool useXdgRules,
        Func<string, string?> environmentVariable,
        Func<Environment.SpecialFolder, string> specialFolder)
    {
        CheckApplicationName(applicationName);
        ArgumentNullException.ThrowIfNull(environmentVariable);
        ArgumentNullException.ThrowIfNull(specialFolder);

        string baseFolder = useXdgRules
            ? XdgBaseFolder(environmentVariable, specialFolder)
            : Known(specialFolder(Environment.SpecialFolder.LocalApplicationData), "local application data");
        return Path.Combine(baseFolder, applicationName);
    }

    /// <summary>
    /// Opens <paramref name="folder"/> for a run: deletes the temporary files of saves that were killed before they
    /// finished, and when something in the way (a file where the folder belongs, a folder where the preferences file
    /// belongs) means nothing can be saved, says so once, now, instead of failing at every save. The folder itself is
    /// still not created; the first save does that.
    /// </summary>
    public static void Open(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        string full = Path.GetFullPath(folder);
        if (FindBlocker(full) is { } blocker)
        {
            log.Warning($"Progress cannot be saved: {blocker}. The game runs, but nothing it saves will be kept.");
            return;
        }

        try
        {
            int removed = AtomicFile.RemoveLeftovers(full);
            if (removed > 0)
            {
                log.Info($"Removed {removed} temporary file(s) left in {full} by saves that did not finish.");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not look for unfinished saves in {full}: {exception.Message}");
        }
    }

    private static string? FindBlocker(string folder)
    {
        for (string? path = folder; path is not null; path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
            {
                break;
            }

            if (Path.Exists(path))
            {
                return path == folder
                    ? $"{path} is a file, where the data folder belongs"
                    : $"{path} is a file, so the data folder {folder} cannot be made";
            }
        }

        string preferences = Path.Combine(folder, PreferenceStore.FileName);
        return Directory.Exists(preferences) ? $"{preferences} is a folder, where the preferences file belongs" : null;
    }

    private static string XdgBaseFolder(Func<string, string?> environmentVariable, Func<Environment.SpecialFolder, string> specialFolder)
    {
        // The base directory rules say a relative value is invalid and must be ignored, not resolved
        // against whatever the working folder happens to be.
        string? configured = environmentVariable(XdgDataHome);
        if (!string.IsNullOrEmpty(configured) && configured[0] == '/')
        {
            return configured;
        }

        string home = Known(specialFolder(Environment.SpecialFolder.UserProfile), "home");
        return Path.Combine(home, ".local", "share");
    }

    private static string Known(string folder, string description) =>
        string.IsNullOrEmpty(folder)
            ? throw new InvalidOperationException($"The system reports no {description} folder to keep application data in.")
            : folder;

    private static void CheckApplicationName(string applicationName)
    {
        ArgumentNullException.ThrowIfNull(applicationName);
        bool plain = !string.IsNullOrWhiteSpace(applicationName)
            && applicationName != "."
            && applicationName != ".."
            && !Path.IsPathRooted(applicationName)
            && applicationName.IndexOfAny(['/', '\\', ':']) < 0
            && applicationName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
        if (!plain)
        {
            throw new ArgumentException(
                $"Application name \"{applicationName}\" must be a single plain folder name, without separators, drive or \"..\".",
                nameof(applicationName));
        }
    }
}
