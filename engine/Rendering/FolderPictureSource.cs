namespace Grove.Rendering;

/// <summary>
/// Pictures read from "<c>{folder}/{name}.svg</c>" files, so an artist can see edited SVG files without a rebuild.
/// Only plain names are looked up: a name with a folder separator or "..", which would reach outside the folder,
/// is simply not found.
/// </summary>
public sealed class FolderPictureSource : IPictureSource
{
    private readonly string folder;

    public FolderPictureSource(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        this.folder = Path.GetFullPath(folder);
    }

    /// <summary>The names of the SVG files in the folder, in ordinal order; none when the folder is missing.</summary>
    public IEnumerable<string> Names =>
        Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.svg").Select(Path.GetFileNameWithoutExtension).OfType<string>().Order(StringComparer.Ordinal)
            : [];

    public bool TryRead(string name, out string svg)
    {
        svg = string.Empty;
        if (!IsPlain(name))
        {
            return false;
        }

        try
        {
            svg = File.ReadAllText(Path.Combine(folder, name + ".svg"));
            return true;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    private static bool IsPlain(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && name != "."
        && name != ".."
        && name.IndexOfAny(['/', '\\']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
}
