using System.Numerics;
using Grove.Scenes;

namespace Grove.Input.Gestures;

/// <summary>
/// Records what the first finger (the desktop's mouse button) draws, stroke by stroke, and compares the drawing
/// with named templates on request (<see cref="CheckForMatch"/>). Strokes add up until <see cref="Reset"/>, so a
/// shape may be drawn in several. Recording runs in the per-frame step and allocates nothing; the point buffer
/// is sized when the component is created.
/// </summary>
public sealed class DrawnGestureRecognizer : Component
{
    /// <summary>The reference drawings; assign a new array to change them, they are prepared again on the next check.</summary>
    public GestureTemplate[] templates = [];

    /// <summary>Pixels the drawing must span on its longer side; anything smaller (a tap, a twitch) matches nothing.</summary>
    public float minimumSize = 40f;

    /// <summary>Pixels the finger must move before another point is recorded, so a resting finger adds nothing.</summary>
    public float minimumPointDistance = 4f;

    /// <summary>Points kept at most, read when the component is created; a longer drawing keeps its first points.</summary>
    public int maximumPoints = 1024;

    /// <summary>The largest <see cref="GestureMatch.Distance"/> that still counts as a match.</summary>
    public float maximumDistance = PointCloudRecognizer.DefaultMaximumDistance;

    private const int SmallestBuffer = 2;
    private const int LargestBuffer = 1 << 16;

    private readonly PointCloudRecognizer recognizer = new();
    private GesturePoint[] points = [];
    private GestureTemplate[]? prepared;
    private int pointCount;
    private int strokeCount;
    private int strokeStart;
    private int recordingFinger = -1;

    /// <summary>A finger still down across a reset: the rest of its stroke would be a fragment, so it is not recorded.</summary>
    private int ignoredFinger = -1;

    /// <summary>A point was recorded, or a stroke taken back because the system canceled its touch.</summary>
    public event Action<DrawnGestureRecognizer>? LinesUpdated;

    /// <summary>The drawing was cleared by <see cref="Reset"/>.</summary>
    public event Action<DrawnGestureRecognizer>? LinesCleared;

    /// <summary>Where the finger was last recorded, in pixels from the left.</summary>
    public float FocusX { get; private set; }

    /// <summary>Where the finger was last recorded, in pixels from the top.</summary>
    public float FocusY { get; private set; }

    public int StrokeCount => strokeCount;

    /// <summary>The drawing so far, in recording order; valid until the next frame or reset.</summary>
    public ReadOnlySpan<GesturePoint> Points => points.AsSpan(0, pointCount);

    public bool IsRecording => recordingFinger >= 0;

    /// <summary>The template the drawing resembles most, or null when none is close enough or the drawing is too small.</summary>
    /// <exception cref="ArgumentException">A template is unnamed or has no line (see <see cref="PointCloudRecognizer.Add"/>).</exception>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="minimumSize"/> or <see cref="maximumDistance"/> is negative or not a number.</exception>
    public GestureMatch? CheckForMatch()
    {
        PrepareTemplates();
        recognizer.MinimumSize = minimumSize;
        recognizer.MaximumDistance = maximumDistance;
        return recognizer.Recognize(Points);
    }

    /// <summary>Forgets the drawing, including a stroke still being drawn: the finger must lift and go down again to draw more.</summary>
    public void Reset()
    {
        pointCount = 0;
        strokeCount = 0;
        strokeStart = 0;
        if (recordingFinger >= 0)
        {
            ignoredFinger = recordingFinger;
        }

        recordingFinger = -1;
        LinesCleared?.Invoke(this);
    }

    protected override void Awake() =>
        points = new GesturePoint[Math.Clamp(maximumPoints, SmallestBuffer, LargestBuffer)];

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0)
        {
            recordingFinger = -1;
            ignoredFinger = -1;
            return;
        }

        var touch = input.GetTouch(0);
        if (touch.FingerId == ignoredFinger)
        {
            if (!touch.IsDown)
            {
                ignoredFinger = -1;
            }

            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Ended:
                Follow(touch);
                recordingFinger = -1;
                break;
            case TouchPhase.Canceled:
                TakeBackStroke(touch.FingerId);
                break;
            default:
                Follow(touch);
                break;
        }
    }

    private void Follow(Touch touch)
    {
        if (touch.FingerId != recordingFinger)
        {
            recordingFinger = touch.FingerId;
            strokeStart = pointCount;
            strokeCount++;
            Record(touch);
            return;
        }

        var last = points[pointCount - 1].position;
        if (Vector2.Distance(last, touch.Position) >= minimumPointDistance)
        {
            Record(touch);
        }
    }

    private void Record(Touch touch)
    {
        if (pointCount == points.Length)
        {
            return;
        }

        points[pointCount++] = new GesturePoint(touch.Position, strokeCount - 1);
        FocusX = touch.Position.X;
        FocusY = touch.Position.Y;
        LinesUpdated?.Invoke(this);
    }

    /// <summary>A touch the system took away was not the player's drawing: its stroke is dropped.</summary>
    private void TakeBackStroke(int fingerId)
    {
        if (fingerId != recordingFinger)
        {
            return;
        }

        recordingFinger = -1;
        pointCount = strokeStart;
        strokeCount--;
        LinesUpdated?.Invoke(this);
    }

    private void PrepareTemplates()
    {
        if (ReferenceEquals(prepared, templates))
        {
            return;
        }

        recognizer.Clear();
        prepared = null;
        foreach (var template in templates ?? [])
        {
            recognizer.Add(template);
        }

        prepared = templates;
    }
}
