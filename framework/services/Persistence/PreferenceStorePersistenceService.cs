using System.Globalization;
using Grove.Serialization;

namespace Quorvel.Quorkit.Services.Persistence;

/// <summary>
/// Keeps each record as its compact JSON text (one member per persistent field, in declaration order) under the
/// preference key equal to its id, and flushes the store on every write.
/// </summary>
public sealed class PreferenceStorePersistenceService : PersistenceService
{
    /// <summary>
    /// Appended to an id to name the key that keeps text which could not be read back; later bad texts go to the
    /// same key numbered from 2 (".corrupt.2"), so an earlier one is never written over.
    /// </summary>
    public const string CorruptSuffix = ".corrupt";

    public override void AlterAndSave<T>(string id, T value)
    {
        ArgumentNullException.ThrowIfNull(id);
        Engine.Preferences.SetString(id, Json.ToJson(value));
        Engine.Preferences.Save();
    }

    /// <summary>
    /// The stored record; text that does not read as a <typeparamref name="T"/> is kept under the id with
    /// <see cref="CorruptSuffix"/> and replaced by a fresh <typeparamref name="T"/>.
    /// </summary>
    /// <exception cref="KeyNotFoundException">Nothing is stored under <paramref name="id"/>.</exception>
    public override T Get<T>(string id) => GetOrRebuild(id, new T());

    public override bool Contains(string id) => Engine.Preferences.HasKey(id);

    protected override void OnSpawned()
    {
    }

    protected override T GetOrRebuild<T>(string id, T rebuildFrom)
    {
        if (!Contains(id))
        {
            throw new KeyNotFoundException($"No record is stored under \"{id}\".");
        }

        string text = Engine.Preferences.GetString(id);
        try
        {
            return Json.FromJson<T>(text);
        }
        catch (JsonRecordException problem)
        {
            string sideKey = KeepAside(id, text);
            Log.Warning($"The record under \"{id}\" does not read as {typeof(T).Name} ({problem.Message}); kept its text under \"{sideKey}\" and rebuilt the default record.");
            AlterAndSave(id, rebuildFrom);
            return Json.FromJson<T>(Engine.Preferences.GetString(id));
        }
    }

    /// <summary>
    /// Stores <paramref name="text"/> under the first side key of <paramref name="id"/> that is free or already
    /// holds that very text, and names it. The first bad text is usually the player's real progress, so a later
    /// one must not take its place.
    /// </summary>
    private string KeepAside(string id, string text)
    {
        var preferences = Engine.Preferences;
        string sideKey = id + CorruptSuffix;
        for (int n = 2; preferences.HasKey(sideKey); n++)
        {
            if (string.Equals(preferences.GetString(sideKey), text, StringComparison.Ordinal))
            {
                return sideKey;
            }

            sideKey = string.Create(CultureInfo.InvariantCulture, $"{id}{CorruptSuffix}.{n}");
        }

        preferences.SetString(sideKey, text);
        return sideKey;
    }
}
