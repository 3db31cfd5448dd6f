using System.Text;
using Grove.Diagnostics;

namespace Grove.Storage;

/// <summary>
/// The game's small key-value settings (volume, best score, last choices), kept in memory and written to
/// "preferences.json" in the given folder on <see cref="Save"/>. Each key holds one value of one type;
/// reading it as another type gives the default rather than a conversion, so a type mix-up shows up as
/// a missing value instead of a silently wrong one.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    /// <summary>
    /// The largest file loaded or written, far above what settings need: a bigger file is not this store's, and
    /// reading on without a limit would let a link to an endless device fill memory.
    /// </summary>
    public const int MaxFileBytes = 8 * 1024 * 1024;

    private readonly PreferenceValues values = new();
    private readonly Log log;

    /// <summary>
    /// Loads the file if there is one. A file that cannot be loaded (not a regular file, larger than
    /// <see cref="MaxFileBytes"/>, or not valid) is renamed to "preferences.json.corrupt-&lt;time&gt;" with a
    /// warning, and the store starts empty, so a bad file neither stops the game nor gets overwritten by the
    /// next save.
    /// </summary>
    public PreferenceStore(string folder, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        Load();
    }

    public string FilePath { get; }

    /// <summary>True when something changed since the last load or successful save.</summary>
    public bool IsDirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Get(values.ints, key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(values.floats, key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(values.strings, key, defaultValue);

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.Contains(key);
    }

    public void SetInt(string key, int value) => Set(values.ints, key, value);

    /// <exception cref="ArgumentException">The value is NaN or infinite; JSON has no way to write it.</exception>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!float.IsFinite(value))
        {
            throw new ArgumentException($"Preference \"{key}\" cannot be set to {value}: only finite numbers can be stored.", nameof(value));
        }

        Set(values.floats, key, value);
    }

    /// <exception cref="ArgumentException">The text holds an unpaired surrogate, which would not survive the file.</exception>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        CheckText(value, nameof(value));
        Set(values.strings, key, value);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (!values.IsEmpty)
        {
            values.Clear();
            IsDirty = true;
        }
    }

    /// <summary>
    /// Writes the file atomically if anything changed. A failed write is logged as one error line and the store
    /// stays dirty, so the next save tries again with everything still in memory. Content larger than
    /// <see cref="MaxFileBytes"/> is not written, since it could not be loaded again.
    /// </summary>
    public void Save()
    {
        if (!IsDirty)
        {
            return;
        }

        string text = PreferenceFormat.Write(values);
        if (Encoding.UTF8.GetByteCount(text) > MaxFileBytes)
        {
            log.Error($"Preferences were not saved to {FilePath}: they take more than {MaxFileBytes} bytes.");
            return;
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, text);
            IsDirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences were not saved to {FilePath}: {exception.Message}");
        }
    }

    private static T Get<T>(Dictionary<string, T> table, string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return table.TryGetValue(key, out T? value) ? value : defaultValue;
    }

    private static void CheckText(string text, string parameterName)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw new ArgumentException($"Text has an unpaired surrogate at index {i} and cannot be stored.", parameterName);
            }
        }
    }

    private void Set<T>(Dictionary<string, T> table, string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        CheckText(key, nameof(key));
        if (table.TryGetValue(key, out T? current) && EqualityComparer<T>.Default.Equals(current, value))
        {
            return;
        }

        values.Remove(key);
        table[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        // A folder in the way is left alone: the data folder's check at start already said saving cannot work.
        if (!File.Exists(FilePath))
        {
            return;
        }

        string? problem;
        try
        {
            problem = !FileKind.IsRegularFile(FilePath)
                ? "it is not a regular file"
                : BoundedFile.ReadAllBytes(FilePath, MaxFileBytes) is { } bytes
                    ? PreferenceFormat.Read(bytes, values)
                    : $"it is larger than {MaxFileBytes} bytes";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
        }

        if (problem != null)
        {
            values.Clear();
            SetAside(problem);
        }
    }

    private void SetAside(string problem)
    {
        try
        {
            string backup = CorruptFileBackup.MoveAside(FilePath, DateTime.Now);
            log.Warning($"Preferences file {FilePath} could not be loaded ({problem}); moved it to {backup} and started with empty preferences.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Exception(exception, $"Preferences file {FilePath} could not be loaded ({problem}) nor moved aside");
        }
    }
}
