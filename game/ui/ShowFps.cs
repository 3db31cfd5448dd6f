using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Grove.Scenes;
using Grove.UI;

/// <summary>
/// A development readout of the frame rate: frames counted against the real clock, written into the label on
/// the same object <see cref="updateRate"/> times a second, rounded up to a whole number. The real clock keeps
/// it honest while the game is paused or slowed down, which game time would hide.
/// </summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "Scenes refer to this component by its bare name.")]
public sealed class ShowFps : Component
{
    private const float DefaultUpdateRate = 1f;

    /// <summary>Frames a second by which summing frame times may overshoot a whole rate; 60 must not read 61.</summary>
    private const float RoundingTolerance = 1e-3f;

    /// <summary>Frames counted since the last readout.</summary>
    public float frameCount;

    /// <summary>Real seconds those frames took.</summary>
    public float dt;

    /// <summary>The last rate computed, in frames per second.</summary>
    public float fps;

    /// <summary>Readouts per second; a value that is not a positive number falls back to one a second.</summary>
    public float updateRate = DefaultUpdateRate;

    public Label? fpsText;

    private int shown = -1;

    protected override void Awake() => fpsText ??= GetComponent<Label>();

    protected override void Update()
    {
        frameCount += 1f;
        dt += Time.RealDeltaTime;
        float period = 1f / (updateRate > 0f && float.IsFinite(updateRate) ? updateRate : DefaultUpdateRate);
        if (dt <= period)
        {
            return;
        }

        fps = frameCount / dt;

        // Each readout measures a fresh window. Carrying the overshoot into the next one would count its time
        // without its frames (60 frames a second could read 59), and after a stall of several seconds it would
        // give a bogus readout on each of the following frames until the stall was used up.
        frameCount = 0f;
        dt = 0f;
        Show((int)MathF.Ceiling(fps - RoundingTolerance));
    }

    /// <summary>Rewrites the label only when the number changes, so a steady rate costs nothing.</summary>
    private void Show(int rate)
    {
        if (fpsText is null || rate == shown)
        {
            return;
        }

        shown = rate;
        fpsText.Text = rate.ToString(CultureInfo.InvariantCulture);
    }
}
