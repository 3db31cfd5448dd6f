using Grove;
using Grove.Scenes;
using Grove.Serialization;
using Grove.Storage;
using IOPath = System.IO.Path;

namespace Quorvel.Quorkit.Data;

/// <summary>
/// A configuration asset whose data lives in a JSON file inside the application's data folder, so it can be
/// edited as text and saved back from a tool.
/// </summary>
public abstract class EasyJsonAsset<T> : Asset
    where T : notnull, new()
{
    /// <summary>The last data loaded or edited.</summary>
    public T cache = new();

    /// <summary>
    /// Where the file is, relative to the data folder. The leading separator of the authoring form
    /// "/Folder/name.json" is optional; "\" counts as "/" so a path means the same on every system.
    /// </summary>
    public string Path { get; set; } = "/Folder/name.json";

    public virtual string TestDataToJson => Json.ToJson(cache, pretty: true);

    public virtual T JsonToData(string json) => Json.FromJson<T>(json);

    /// <summary>The file's full path inside <paramref name="dataFolder"/>.</summary>
    /// <exception cref="ArgumentException">
    /// <see cref="Path"/> is empty, names a drive or another root, or climbs out of the data folder.
    /// </exception>
    public string FullPathIn(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        string relative = (Path ?? string.Empty).Replace('\\', '/');
        if (relative.StartsWith('/'))
        {
            relative = relative[1..];
        }

        // A second leading separator ("//server/share") or a colon ("C:") would leave the data folder.
        if (relative.Length == 0 || relative.StartsWith('/') || relative.Contains(':', StringComparison.Ordinal))
        {
            throw new ArgumentException($"\"{Path}\" must name a file relative to the data folder.");
        }

        string root = IOPath.GetFullPath(dataFolder);
        string inside = IOPath.EndsInDirectorySeparator(root) ? root : root + IOPath.DirectorySeparatorChar;
        string full = IOPath.GetFullPath(IOPath.Join(root, relative));
        if (!full.StartsWith(inside, StringComparison.Ordinal) || IOPath.EndsInDirectorySeparator(full))
        {
            throw new ArgumentException($"\"{Path}\" must name a file inside the data folder \"{root}\".");
        }

        return full;
    }

    /// <summary>Reads the file from the engine's data folder into <see cref="cache"/>.</summary>
    /// <exception cref="IOException">The file is missing or cannot be read.</exception>
    /// <exception cref="JsonRecordException">The text is not JSON that fits <typeparamref name="T"/>.</exception>
    public T Load(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        string fullPath = FullPathIn(engine.SaveFiles.Folder);
        cache = JsonToData(File.ReadAllText(fullPath));
        engine.Log.Info($"Loaded From {fullPath}");
        return cache;
    }

    /// <summary>Replaces the file with the pretty JSON of <see cref="cache"/>; a failed write leaves the old file whole.</summary>
    protected void SaveToAsset(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        string fullPath = FullPathIn(engine.SaveFiles.Folder);
        AtomicFile.WriteAllText(fullPath, TestDataToJson);
        engine.Log.Info($"SavedTo From {fullPath}");
    }
}
