using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>Turns its object about an axis: <see cref="loopsBeforeDelay"/> turns of <see cref="spin"/> degrees, repeated endlessly when <see cref="loops"/> is set.</summary>
public sealed class Spin : Component
{
    public bool autoStart = true;

    public bool loops = true;

    /// <summary>Degrees of one turn.</summary>
    public float spin = 360f;

    public Vector3 axis = Vector3.UnitY;

    /// <summary>Seconds of one turn.</summary>
    public float period = 3f;

    public int loopsBeforeDelay = 2;

    /// <summary>Kept with the spin's settings; the turns follow one another without a pause.</summary>
    public float delay = 3f;

    public Mode mode;

    public Ease ease = Ease.Linear;

    private Sequence tween;

    public enum Mode
    {
        Clockwise = 0,
        CounterClockwise = 1,
    }

    public Sequence Tween => tween;

    /// <summary>Builds and starts the spin, replacing one that runs.</summary>
    public void Rotate()
    {
        float angle = mode switch
        {
            Mode.Clockwise => spin,
            Mode.CounterClockwise => -spin,
            _ => throw new NotImplementedException($"The spin mode {mode} on '{Name}' is not supported."),
        };
        StopSpinning();
        var turns = TweenRunner.Of(Engine).Sequence();

        // One tween per turn, each taking up from where the last one left off, so turns of less than a full circle add up.
        for (int i = 0; i < Math.Max(1, loopsBeforeDelay); i++)
        {
            turns.Append(Transform.TweenRotateBy(axis * angle, period).SetEase(ease));
        }

        if (loops)
        {
            turns.SetLoops(-1);
        }

        tween = turns;
    }

    protected override void Start()
    {
        if (autoStart)
        {
            Rotate();
        }
    }

    protected override void OnDestroy() => StopSpinning();

    private void StopSpinning()
    {
        tween.Kill();
        tween = default;
    }
}
