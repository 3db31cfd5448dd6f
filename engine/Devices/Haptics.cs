namespace Grove.Devices;

/// <summary>The engine's vibration motor: a <see cref="NullVibrator"/> until the host (or a test) sets another.</summary>
public sealed class Haptics
{
    private IVibrator vibrator = new NullVibrator();

    private Haptics()
    {
    }

    public IVibrator Vibrator
    {
        get => vibrator;
        set => vibrator = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static Haptics Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static _ => new Haptics());
    }
}
