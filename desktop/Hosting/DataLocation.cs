namespace Pawdle.Desktop.Hosting;

/// <summary>Where the game keeps saves and preferences on this machine.</summary>
internal static class DataLocation
{
    public const string FolderName = "PawdleToss";

    /// <summary>
    /// $XDG_DATA_HOME/PawdleToss, or ~/.local/share/PawdleToss when it is unset, on Linux; the local
    /// application data folder elsewhere (.NET maps it to the XDG folder on Linux).
    /// </summary>
    public static string Resolve() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), FolderName);
}
