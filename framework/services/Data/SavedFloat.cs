using Grove;
using Grove.Storage;

namespace Quorvel.Data;

/// <summary>A saved float, 0 while the key is absent; only finite numbers can be written.</summary>
public sealed class SavedFloat : SavedValue<float>
{
    public SavedFloat(string key, Engine? engine = null)
        : base(key, engine)
    {
    }

    public static implicit operator SavedFloat(string key) => new(key);

    protected override float Read(PreferenceStore preferences, string name) => preferences.GetFloat(name);

    protected override void Write(PreferenceStore preferences, string name, float value) => preferences.SetFloat(name, value);
}
