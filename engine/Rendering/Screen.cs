using System.Numerics;

namespace Grove.Rendering;

/// <summary>
/// The window (or the phone's screen): its drawable size in pixels, which the renderer reports every displayed
/// frame, and screenshots taken once the current frame has been drawn.
/// </summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    public Vector2 Size => new(Width, Height);

    /// <summary>Width divided by height.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>The screenshot asked for in this frame, taken after the frame is drawn.</summary>
    internal (string Path, float Scale)? PendingCapture { get; private set; }

    /// <summary>
    /// Hosts report the drawable size here. A size below one pixel (a minimised window) is ignored, so the game
    /// keeps seeing the last real size.
    /// </summary>
    public void Resize(int width, int height)
    {
        if (width >= 1 && height >= 1)
        {
            Width = width;
            Height = height;
        }
    }

    /// <summary>
    /// Saves the next drawn frame as a PNG at <paramref name="path"/>, scaled by <paramref name="scale"/> (2 doubles
    /// the resolution, 0.5 halves it). A second request in the same frame replaces the first.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The scale is not a positive finite number.</exception>
    public void CaptureScreenshot(string path, float scale = 1f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "The screenshot scale must be a positive number.");
        }

        PendingCapture = (path, scale);
    }

    internal void ClearPendingCapture() => PendingCapture = null;
}
