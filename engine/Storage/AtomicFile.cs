using System.Globalization;
using System.Text;

namespace Grove.Storage;

/// <summary>
/// Replaces a file's whole content so that a crash or power loss leaves either the old file or the new one,
/// never a mix: the text goes to a temporary file beside the target, is forced to disk, then renamed over it.
/// </summary>
public static class AtomicFile
{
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
        string temporary = target + ".tmp-" + Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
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

    private static void DeleteLeftover(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The write already failed; that error is the one the caller needs, not this one.
        }
    }
}
