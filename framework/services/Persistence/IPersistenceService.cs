namespace Quorvel.Quorkit.Services.Persistence;

/// <summary>
/// Whole records kept as JSON text under string ids. Savers depend on this rather than on a concrete service,
/// so the record's home (the preference store, or a stand-in in tests) can be swapped.
/// </summary>
public interface IPersistenceService
{
    /// <summary>Stores <paramref name="value"/> under <paramref name="id"/>, replacing what was there, and flushes it to disk.</summary>
    void AlterAndSave<T>(string id, T value)
        where T : notnull;

    /// <summary>A fresh record read from the text stored under <paramref name="id"/>.</summary>
    T Get<T>(string id)
        where T : notnull, new();

    /// <summary>
    /// Stores <paramref name="defaultValue"/> first when nothing is stored under <paramref name="id"/>; either way
    /// returns the record read back from the store, never <paramref name="defaultValue"/> itself.
    /// </summary>
    T GetOrBuild<T>(string id, T defaultValue)
        where T : notnull, new();
}
