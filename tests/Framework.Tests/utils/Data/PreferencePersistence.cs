using Grove.Serialization;
using Grove.Storage;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.Utils.Data;

/// <summary>
/// Keeps records as compact JSON text in a preference store, flushed on every write, and counts the writes.
/// </summary>
public sealed class PreferencePersistence(PreferenceStore store) : IPersistenceService
{
    public int Writes { get; private set; }

    public void AlterAndSave<T>(string id, T value)
        where T : notnull
    {
        store.SetString(id, Json.ToJson(value));
        store.Save();
        Writes++;
    }

    public T Get<T>(string id)
        where T : notnull, new() => Json.FromJson<T>(store.GetString(id));

    public T GetOrBuild<T>(string id, T defaultValue)
        where T : notnull, new()
    {
        if (!store.HasKey(id))
        {
            AlterAndSave(id, defaultValue);
        }

        return Get<T>(id);
    }
}
