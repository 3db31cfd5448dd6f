using System.Buffers;
using System.Globalization;
using System.Text;

namespace Grove.Storage;

/// <summary>
/// Replaces a file's whole content so that a crash or power loss leaves either the old file or the new one,
/// never a mix: the text goes to a temporary file beside the target, is forced to disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryMarker = ".tmp-";
    private const int TemporarySuffixLength = 32;
    private static readonly SearchValues<char> LowerHexDigits = SearchValues.Create("0123456789abcdef");

    // Strict, so text that cannot be encoded fails loudly instead of reaching disk with replacement characters.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes <paramref name="text"/> as UTF-8 without a byte order mark, creating the folder if needed.</summary>
    /// <exception cref="ArgumentException">The text holds an unpaired surrogate and cannot be encoded.</exception>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, StrictUtf8.GetBytes(text));
    }

    /// <summary>Writes <paramref name="bytes"/>, creating the folder if needed.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);

        string target = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(target)
            ?? throw new ArgumentException($"\"{path}\" names a root folder, not a file.", nameof(path));
        Directory.CreateDirectory(folder);

        // Same folder as the target, so the rename stays on one volume and is atomic.
        string temporary = target + TemporaryMarker + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
        bool renamed = false;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
            renamed = true;
        }
        finally
        {
            if (!renamed)
            {
                DeleteLeftover(temporary);
            }
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes into <paramref name="folder"/> left behind when the process was killed
    /// before their rename, and returns how many. Only names this class makes are touched.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        int removed = 0;
        foreach (string path in Directory.EnumerateFiles(folder, "*" + TemporaryMarker + "*"))
        {
            if (IsTemporaryName(Path.GetFileName(path)) && DeleteLeftover(path))
            {
                removed++;
            }
        }

        return removed;
    }

    private static bool IsTemporaryName(string name)
    {
        int marker = name.Length - TemporarySuffixLength - TemporaryMarker.Length;
        return marker > 0
            && name.AsSpan(marker, TemporaryMarker.Length).SequenceEqual(TemporaryMarker)
            && !name.AsSpan(marker + TemporaryMarker.Length).ContainsAnyExcept(LowerHexDigits);
    }

    private static bool DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // After a failed write, that error is the one the caller needs; a leftover that stays goes next time.
            return false;
        }
    }
}
