using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Tests.HyperCasual;

/// <summary>Passes every call to a real persistence service and keeps the text of each record written.</summary>
public sealed class CountingPersistence(PersistenceService inner) : IPersistenceService
{
    public List<string> Writes { get; } = [];

    public void AlterAndSave<T>(string id, T value)
        where T : notnull
    {
        inner.AlterAndSave(id, value);
        Writes.Add(inner.Engine.Preferences.GetString(id));
    }

    public T Get<T>(string id)
        where T : notnull, new() => inner.Get<T>(id);

    public T GetOrBuild<T>(string id, T defaultValue)
        where T : notnull, new()
    {
        if (!inner.Contains(id))
        {
            AlterAndSave(id, defaultValue);
        }

        return inner.Get<T>(id);
    }
}
