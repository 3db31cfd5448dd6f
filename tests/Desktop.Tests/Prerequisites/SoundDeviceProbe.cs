namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>
/// Whether a sound device should open here, told without opening one: ALSA_CONFIG_PATH names a device (CI names
/// the ALSA null device), the kernel lists a sound card, or the system is not Linux (desktops there have one).
/// </summary>
internal static class SoundDeviceProbe
{
    public const string Missing =
        "This test plays through a sound device, and this machine has none: no sound card and no ALSA_CONFIG_PATH (.ci/run names the ALSA null device).";

    private const string CardList = "/proc/asound/cards";

    /// <summary>Why a device is expected to open, or null when none is.</summary>
    public static string? WhyExpected
    {
        get
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")))
            {
                return "ALSA_CONFIG_PATH names a device";
            }

            if (!OperatingSystem.IsLinux())
            {
                return "the system's own sound output is there";
            }

            try
            {
                string cards = File.ReadAllText(CardList);
                return cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.Ordinal) ? $"{CardList} lists a sound card" : null;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
