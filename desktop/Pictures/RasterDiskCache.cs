using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Grove.Storage;

namespace Pawdle.Desktop.Pictures;

/// <summary>
/// Rasters kept on disk between runs, one file per picture source and size, so a second start shows its pictures
/// without drawing them again. A file is named by the hash of the SVG text and the size, so an edited picture
/// simply misses; its content is checked (header, size, zlib's checksum), so a damaged file is a miss too and
/// is replaced. Every file may be deleted at any time.
/// </summary>
internal sealed class RasterDiskCache(string folder)
{
    /// <summary>Changes whenever rasters of the same source would come out differently (renderer, pixel layout).</summary>
    private const string Format = "svg.skia-5.2.3 skia-4.155.0 rgba-premultiplied 1";

    private static readonly byte[] Magic = "PAWRAST1"u8.ToArray();
    private const int HeaderLength = 16;

    public string Folder { get; } = folder ?? throw new ArgumentNullException(nameof(folder));

    /// <summary>The key of an SVG text: a hash of it and of the raster format.</summary>
    public static string SourceHash(string svg)
    {
        ArgumentNullException.ThrowIfNull(svg);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Format + "\n" + svg)));
    }

    public string PathOf(string sourceHash, int width, int height) =>
        Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"{sourceHash}-{width}x{height}.raster"));

    /// <summary>The raster stored for this source and size, or null when there is none or it is damaged (then it is deleted).</summary>
    public byte[]? TryLoad(string sourceHash, int width, int height)
    {
        string path = PathOf(sourceHash, width, height);
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderLength];
            file.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic)
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
            {
                throw new InvalidDataException("The header does not match.");
            }

            byte[] pixels = new byte[width * height * 4];
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(pixels);

            // Reading on to the end makes zlib check its checksum over the pixels.
            if (inflate.ReadByte() >= 0)
            {
                throw new InvalidDataException("There is more data than pixels.");
            }

            return pixels;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            TryDelete(path);
            return null;
        }
    }

    /// <summary>Stores a raster, replacing any file of the same source and size in one step.</summary>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public void Save(string sourceHash, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height * 4);
        using var packed = new MemoryStream();
        packed.Write(Magic);
        Span<byte> size = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(size, width);
        BinaryPrimitives.WriteInt32LittleEndian(size[4..], height);
        packed.Write(size);
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(pixels);
        }

        AtomicFile.WriteAllBytes(PathOf(sourceHash, width, height), packed.GetBuffer().AsSpan(0, (int)packed.Length));
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A damaged file that cannot be deleted is simply read and refused again; saving replaces it.
        }
    }
}
