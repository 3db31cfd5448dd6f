using System.Diagnostics.CodeAnalysis;
using Quorvel.Quorkit.Services.Persistence;

namespace Quorvel.Quorkit.Save;

/// <summary>
/// Keeps one save record of type <typeparamref name="T"/> in the persistence service, under the simple name of
/// <typeparamref name="T"/>. The record is loaded (and created from the defaults on the first run) when the
/// saver is built; subclasses change <see cref="data"/> and call <see cref="Save"/>.
/// </summary>
public abstract class SimpleGameSaver<T>
    where T : notnull, new()
{
    protected T data;
    protected readonly Configs configs;
    protected readonly IPersistenceService persistenceService;
    protected readonly string dataID;

    protected SimpleGameSaver(IPersistenceService persistenceService, Configs configs)
    {
        ArgumentNullException.ThrowIfNull(persistenceService);
        ArgumentNullException.ThrowIfNull(configs);
        dataID = typeof(T).Name;
        this.persistenceService = persistenceService;
        this.configs = configs;
        if (ShouldLoadData)
        {
            data = persistenceService.GetOrBuild(dataID, DefaultData);
        }
        else
        {
            ResetData();
        }
    }

    /// <summary>Outside an editor the stored record is always loaded; inside one only when the settings ask for it.</summary>
    public bool ShouldLoadData => configs.loadInEditMode || !InEditor;

    protected virtual T DefaultData => configs.defaultData;

    /// <summary>
    /// Whether the saver runs inside an editing tool, where starting each session from the defaults can be
    /// wanted. The game itself never does; a tool's saver says so here.
    /// </summary>
    protected virtual bool InEditor => false;

    /// <summary>Overwrites the stored record with the defaults and reloads it.</summary>
    [MemberNotNull(nameof(data))]
    protected void ResetData()
    {
        persistenceService.AlterAndSave(dataID, DefaultData);
        data = persistenceService.Get<T>(dataID);
    }

    protected void Save() => persistenceService.AlterAndSave(dataID, data);

    /// <summary>The saver's settings as a game configures them.</summary>
    [Serializable]
    public class Configs
    {
        public T defaultData = new();
        public bool loadInEditMode = true;
    }
}
