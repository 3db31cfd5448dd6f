/*
 * Supplies the integer read and write that SavedValue calls around its cache.
 */
using Grove;
using Grove.Storage;

namespace Quorvel.Data;

/// <summary>A saved 32-bit integer, 0 while the key is absent.</summary>
public sealed class SavedInt : SavedValue<int>
{
    public SavedInt(string key, Engine? engine = null)
        : base(key, engine)
    {
    }

    public static implicit operator SavedInt(string key) => new(key);

    protected override int Read(PreferenceStore preferences, string name) => preferences.GetInt(name);

    /// <summary>
    /// Also runs for a first write of 0, since an unfilled cache matches no value.
    /// </summary>
    protected override void Write(PreferenceStore preferences, string name, int value) => preferences.SetInt(name, value);
}
