using Grove.Diagnostics;

namespace Grove.Storage;

/// <summary>
/// Keeps named records (save slots, run history) as "&lt;name&gt;.json" files in one folder. The text is
/// stored as given; parsing it is the caller's business, so this class never judges the content.
/// </summary>
public sealed class SaveFileStore
{
    private const string Extension = ".json";

    private readonly Log log;

    public SaveFileStore(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Folder = Path.GetFullPath(folder);
    }

    public string Folder { get; }

    /// <summary>Replaces the record atomically: after a crash it holds either the old text or the new.</summary>
    /// <exception cref="ArgumentException">The name is not a valid save name.</exception>
    /// <exception cref="IOException">The file could not be written; the previous record is untouched.</exception>
    public void Write(string name, string json)
    {
        string path = PathOf(name);
        ArgumentNullException.ThrowIfNull(json);
        AtomicFile.WriteAllText(path, json);
    }

    /// <summary>
    /// Reads the record's text. False when there is none, and also when it exists but cannot be read;
    /// that case is logged as an error, and the file is left as it is.
    /// </summary>
    public bool TryRead(string name, out string json)
    {
        string path = PathOf(name);
        json = string.Empty;
        try
        {
            json = File.ReadAllText(path);
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read save file {path}: {exception.Message}");
            return false;
        }
    }

    public bool Exists(string name) => File.Exists(PathOf(name));

    /// <summary>Removes the record; nothing happens if there is none.</summary>
    public void Delete(string name)
    {
        string path = PathOf(name);
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    private string PathOf(string name)
    {
        SaveName.Check(name, nameof(name));
        return Path.Combine(Folder, name + Extension);
    }
}
