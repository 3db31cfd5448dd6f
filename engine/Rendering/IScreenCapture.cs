namespace Grove.Rendering;

/// <summary>A renderer that can save what it has just drawn.</summary>
public interface IScreenCapture
{
    /// <summary>Writes the frame drawn last as a PNG, resized by <paramref name="scale"/>; creates the folder.</summary>
    /// <exception cref="IOException">The image could not be written.</exception>
    void Capture(string path, float scale);
}
