using Grove.Storage;

namespace Grove.Hosting;

/// <summary>
/// The save files a recorded run starts from: the JSON files at the top of the data folder (the preferences and the
/// named saves). A run depends on them as much as on its input, so a recording carries them, and its replay
/// starts from them in a folder of its own, leaving the player's saves alone.
/// </summary>
public static class RecordedSaves
{
    /// <summary>Far above the game's saves; a bigger folder holds something else, which a recording should not carry.</summary>
    public const long MaxTotalBytes = 16L * 1024 * 1024;

    /// <summary>The save files of <paramref name="folder"/> by name; none when it does not exist yet.</summary>
    /// <exception cref="IOException">A file cannot be read, or together they exceed <see cref="MaxTotalBytes"/>.</exception>
    public static Dictionary<string, string> Take(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var saves = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            return saves;
        }

        long total = 0;
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles("*.json").OrderBy(f => f.Name, StringComparer.Ordinal))
        {
            if (!InputRecording.IsPlainSaveName(file.Name) || file.LinkTarget is not null)
            {
                continue;
            }

            total += file.Length;
            if (total > MaxTotalBytes)
            {
                throw new IOException($"The save files in {folder} come to more than {MaxTotalBytes / (1024 * 1024)} MB, too much to carry in a recording.");
            }

            saves[file.Name] = File.ReadAllText(file.FullName);
        }

        return saves;
    }

    /// <summary>Writes <paramref name="saves"/> into <paramref name="folder"/>, creating it.</summary>
    /// <exception cref="ArgumentException">A name is not a plain save file name.</exception>
    public static void Restore(string folder, IReadOnlyDictionary<string, string> saves)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(saves);
        Directory.CreateDirectory(folder);
        foreach ((string name, string text) in saves)
        {
            if (!InputRecording.IsPlainSaveName(name))
            {
                throw new ArgumentException($"'{name}' is not a plain save file name.", nameof(saves));
            }

            AtomicFile.WriteAllText(Path.Combine(folder, name), text);
        }
    }
}
