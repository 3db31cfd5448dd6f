namespace Grove.Rendering;

/// <summary>Where a picture's SVG text is found by its name.</summary>
public interface IPictureSource
{
    /// <summary>The SVG text of the picture <paramref name="name"/>, or false when this source has none.</summary>
    bool TryRead(string name, out string svg);

    /// <summary>The names of the pictures this source can list, for tools that show them all; none by default.</summary>
    IEnumerable<string> Names => [];
}
