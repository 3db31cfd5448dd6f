/*
 * Turns a six-sample clip into WAV bytes and reads them back field by field, the header first and
 * then the samples. Both channel layouts use the same six floats, so the data stays at 12 bytes
 * while the rate fields change.
 */
using System.Buffers.Binary;
using Grove.Audio;
using Pawdle.Desktop.Audio;

namespace Pawdle.Desktop.Tests.Audio;

public sealed class NativeWavTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_clip_becomes_a_16_bit_wav_file(int channels, int rate)
    {
        float[] samples = [0f, 1f, -1f, 0.5f, -0.25f, 0f];
        var clip = AudioClip.FromSamples("wav", samples, channels, rate);

        using var wav = NativeWav.FromClip(clip);
        ReadOnlySpan<byte> file = wav.Bytes;

        Assert.Equal(NativeWav.HeaderSize + 12, file.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file[..4]));
        // The RIFF size does not count the tag and the size field themselves, hence 8 less than
        // the file.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file[4..]));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file[8..16]));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(file[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file[20..]));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(file[22..]));
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(file[24..]));
        // Bytes per second: 22050 * 1 * 2 = 44100 for the mono case, 44100 * 2 * 2 = 176400 for
        // the stereo one.
        Assert.Equal(rate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(file[28..]));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(file[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(file[34..]));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(file[36..40]));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(file[40..]));

        // The scale is 32767 both ways, so -1 gives -32767. Values are rounded, not cut: 0.5 gives
        // 16383.5 and so 16384, -0.25 gives -8191.75 and so -8192.
        short[] expected = [0, 32767, -32767, 16384, -8192, 0];
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(file[(NativeWav.HeaderSize + (2 * i))..]));
        }
    }
}
