namespace Grove.Input;

/// <summary>Where a host's input comes from: the window's devices, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Writes the current device state into <paramref name="snapshot"/>; called once per logic frame.</summary>
    void Read(InputSnapshot snapshot);
}
