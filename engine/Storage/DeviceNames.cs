namespace Grove.Storage;

/// <summary>File names Windows keeps for devices: a file named so opens the device instead, whatever extension follows.</summary>
public static class DeviceNames
{
    private static readonly string[] Reserved =
    [
        "CON", "PRN", "AUX", "NUL",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    /// <summary>Whether a file name without its extension is a device name, in any case.</summary>
    public static bool IsReserved(string stem) =>
        Array.Exists(Reserved, device => device.Equals(stem, StringComparison.OrdinalIgnoreCase));
}
