/*
 * Turns a clip's float samples into a complete WAV image that Raylib can open as a music stream.
 * FromClip is the way in, since the constructor is private: it allocates one block, writes the
 * header, then the converted samples. The instance owns that block until Dispose, so ClipSounds
 * keeps it beside its streams and unloads them before disposing it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Grove.Audio;

namespace Pawdle.Desktop.Audio;

/// <summary>
/// A clip as a 16-bit PCM WAV file in unmanaged memory. The sound library decodes streams straight from the
/// memory it is given, without copying, so the file must stay where it is until every stream on it is unloaded.
/// </summary>
internal sealed unsafe class NativeWav : IDisposable
{
    public const int HeaderSize = 44;

    private NativeWav(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    public byte* Data { get; private set; }

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => new(Data, Length);

    public static NativeWav FromClip(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ReadOnlySpan<float> samples = clip.Samples;
        int dataSize = samples.Length * sizeof(short);
        int length = HeaderSize + dataSize;
        var data = (byte*)NativeMemory.Alloc((nuint)length);
        var file = new Span<byte>(data, length);
        // Bytes in one frame across its channels: stereo gives 2 * 2 = 4, which at 44100 frames
        // per second makes the byte rate below 176400.
        int blockAlign = clip.Channels * sizeof(short);

        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out the tag and this field, 8 bytes together.
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], length - 8);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], 16);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataSize);

        var body = file[HeaderSize..];
        for (int i = 0; i < samples.Length; i++)
        {
            // Scaling is symmetric: 1 becomes 32767 and -1 becomes -32767.
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * sizeof(short))..], (short)MathF.Round(samples[i] * short.MaxValue));
        }

        return new NativeWav(data, length);
    }

    /// <summary>
    /// Clearing the pointer makes a second call do nothing instead of freeing the block twice.
    /// </summary>
    public void Dispose()
    {
        if (Data != null)
        {
            NativeMemory.Free(Data);
            Data = null;
        }
    }
}
