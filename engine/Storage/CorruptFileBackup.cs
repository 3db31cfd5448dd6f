using System.Globalization;

namespace Grove.Storage;

/// <summary>Moves a file that could not be loaded out of the way, keeping its bytes for the player or support.</summary>
internal static class CorruptFileBackup
{
    /// <summary>
    /// Renames <paramref name="path"/> to "&lt;path&gt;.corrupt-yyyyMMddHHmmss", adding "-2", "-3"... when
    /// that name is taken, so an earlier backup is never overwritten. Returns the backup's path.
    /// </summary>
    public static string MoveAside(string path, DateTime timestamp)
    {
        string stem = path + ".corrupt-" + timestamp.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string candidate = stem;
        for (int counter = 2; Path.Exists(candidate); counter++)
        {
            candidate = stem + "-" + counter.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, candidate, overwrite: false);
        return candidate;
    }
}
