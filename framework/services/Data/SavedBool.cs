using Grove;
using Grove.Storage;

namespace Quorvel.Data;

/// <summary>A saved flag, stored as the integer 1 or 0; any stored number other than 1 reads as false.</summary>
public sealed class SavedBool : SavedValue<bool>
{
    public const int FalseValue = 0;
    public const int TrueValue = 1;

    public SavedBool(string key, Engine? engine = null)
        : base(key, engine)
    {
    }

    public static implicit operator SavedBool(string key) => new(key);

    protected override bool Read(PreferenceStore preferences, string name) => preferences.GetInt(name, FalseValue) == TrueValue;

    protected override void Write(PreferenceStore preferences, string name, bool value) => preferences.SetInt(name, value ? TrueValue : FalseValue);
}
