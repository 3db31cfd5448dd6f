using System.Text;

namespace Pawdle.Desktop.Platform;

/// <summary>
/// A reused, zero-terminated UTF-8 copy of the text being drawn, so drawing labels every frame does not
/// allocate a native string per call. The buffer only grows, and only for a longer text than seen before.
/// </summary>
internal sealed class Utf8Text
{
    private byte[] bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/> and returns the buffer, which holds it followed by a zero byte.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > bytes.Length)
        {
            bytes = new byte[Math.Max(needed, bytes.Length * 2)];
        }

        int length = Encoding.UTF8.GetBytes(text, bytes);
        bytes[length] = 0;
        return bytes;
    }
}
