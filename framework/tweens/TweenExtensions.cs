using System.Globalization;
using System.Numerics;
using System.Text;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tweening;
using Grove.UI;
using Quorvel.Quorkit.Tweens.TweenImplementations;

namespace Quorvel.Quorkit.Tweens;

/// <summary>
/// Tweens that count texts and move objects along curves, orbits and figure eights. Each maps one tweened
/// number to its text or position and returns the tween, so easing, loops and callbacks are set as on any
/// other; each targets what it changes, so it ends when that is destroyed.
/// </summary>
public static class TweenExtensions
{
    // A 32-bit integer takes at most 11 characters.
    private const int NumberLength = 11;

    /// <summary>Counts the label to <paramref name="target"/>, from 0 or from the whole number it shows (0 if none).</summary>
    public static Tween DoNumberText(this Label text, int target, float duration, bool fromZero)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Count(text, text.Engine, StartOf(text.Text, fromZero), target, duration, n => text.Text = n.ToString(CultureInfo.InvariantCulture));
    }

    /// <inheritdoc cref="DoNumberText(Label, int, float, bool)"/>
    public static Tween DoNumberText(this TextRenderer text, int target, float duration, bool fromZero)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Count(text, text.Engine, StartOf(text.Text, fromZero), target, duration, n =>
        {
            n.TryFormat(text.BeginText(NumberLength), out int written, default, CultureInfo.InvariantCulture);
            text.CommitText(written);
        });
    }

    /// <summary>
    /// Counts like <see cref="DoNumberText(Label, int, float, bool)"/>, writing each number through the composite
    /// format <paramref name="baseText"/> as its argument {0}. A label whose text is not a plain number starts from 0.
    /// </summary>
    /// <exception cref="FormatException"><paramref name="baseText"/> is not a valid composite format.</exception>
    public static Tween DoNumberTextFormatted(this Label text, string baseText, int target, float duration, bool fromZero)
    {
        ArgumentNullException.ThrowIfNull(text);
        var format = CompositeFormat.Parse(baseText);
        return Count(text, text.Engine, StartOf(text.Text, fromZero), target, duration, n => text.Text = string.Format(CultureInfo.InvariantCulture, format, n));
    }

    /// <inheritdoc cref="DoNumberTextFormatted(Label, string, int, float, bool)"/>
    public static Tween DoNumberTextFormatted(this TextRenderer text, string baseText, int target, float duration, bool fromZero)
    {
        ArgumentNullException.ThrowIfNull(text);
        var format = CompositeFormat.Parse(baseText);
        int capacity = baseText.Length + NumberLength;
        return Count(text, text.Engine, StartOf(text.Text, fromZero), target, duration, n =>
        {
            int written;
            while (!text.BeginText(capacity).TryWrite(CultureInfo.InvariantCulture, format, out written, n))
            {
                capacity *= 2;
            }

            text.CommitText(written);
        });
    }

    /// <summary>Moves the object from where it is along the Bezier curve through <paramref name="points"/>.</summary>
    public static Tween DoMoveBezier(this Transform transf, float time, params Vector3[] points)
    {
        ArgumentNullException.ThrowIfNull(transf);
        ArgumentNullException.ThrowIfNull(points);
        var curve = new BezierCurve([transf.Position, .. points]);
        return Drive(transf, transf.SceneObject.Engine, 0f, 1f, time, t => transf.Position = curve.Evaluate(t));
    }

    /// <summary>Moves the element's anchored position from where it is along the Bezier curve through <paramref name="points"/>.</summary>
    public static Tween DoMoveBezierAnchored(this RectTransform transf, float time, params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(transf);
        ArgumentNullException.ThrowIfNull(points);
        var controls = new List<Vector3>(points.Length + 1) { new(transf.AnchoredPosition, 0f) };
        foreach (var point in points)
        {
            controls.Add(new Vector3(point, 0f));
        }

        var curve = new BezierCurve(controls);
        return Drive(transf, transf.Engine, 0f, 1f, time, t =>
        {
            var at = curve.Evaluate(t);
            transf.AnchoredPosition = new Vector2(at.X, at.Y);
        });
    }

    /// <summary>
    /// Moves the object to <paramref name="target"/>: straight without offset points, otherwise along the curve
    /// of <paramref name="curveParams"/>, whose first point is the start once more, so the move leaves it slowly.
    /// </summary>
    public static Tween DoCurveToTarget(this Transform transf, Vector3 target, float time, CurveToTargetParameters curveParams)
    {
        ArgumentNullException.ThrowIfNull(transf);
        ArgumentNullException.ThrowIfNull(curveParams);
        return curveParams.IsStraightLine
            ? transf.TweenPosition(target, time)
            : transf.DoMoveBezier(time, curveParams.GetPoints(transf.Position, target));
    }

    /// <summary>Moves the object <paramref name="rotation"/> degrees round <paramref name="center"/>, from the orbit's start point.</summary>
    public static Tween DOOrbitAround(this Transform transf, Vector3 center, float time, float rotation, OrbitParams orbitAroundParams)
    {
        ArgumentNullException.ThrowIfNull(transf);
        ArgumentNullException.ThrowIfNull(orbitAroundParams);

        // An orbit without a direction or an axis is refused now rather than at the tween's first frame.
        OrbitCalculations.OrbitPoint(center, 0f, orbitAroundParams);
        return Drive(transf, transf.SceneObject.Engine, 0f, rotation, time, angle => transf.Position = OrbitCalculations.OrbitPoint(center, angle, orbitAroundParams));
    }

    /// <summary>Moves the object once round a figure eight of <paramref name="size"/> centred where it is now.</summary>
    public static Tween DOEightShape(this Transform transf, Vector2 size, float period)
    {
        ArgumentNullException.ThrowIfNull(transf);
        var origin = transf.Position;
        return Drive(transf, transf.SceneObject.Engine, 0f, 1f, period, t => transf.Position = EightShapeTweenParameters.EightShape(origin, size, t));
    }

    private static int StartOf(string shown, bool fromZero) =>
        !fromZero && int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out int start) ? start : 0;

    private static Tween Count(object target, Grove.Engine engine, int start, int end, float duration, Action<int> write)
    {
        int shown = int.MinValue;
        return TweenRunner.Of(engine).To(() => start, n =>
        {
            // Counting slowly, most frames show the number of the frame before; only a new one is written.
            if (n != shown)
            {
                shown = n;
                write(n);
            }
        }, end, duration).SetTarget(target);
    }

    private static Tween Drive(object target, Grove.Engine engine, float from, float to, float duration, Action<float> setter) =>
        TweenRunner.Of(engine).FromTo(from, to, duration, setter).SetTarget(target);
}
