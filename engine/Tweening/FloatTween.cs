/*
 * Adds the eased share of the difference, unclamped: 0 to 10 at 1.1 gives 11.
 */
namespace Grove.Tweening;

internal sealed class FloatTween : SetterTween<float>
{
    protected override float Lerp(float start, float end, float eased) => start + ((end - start) * eased);

    protected override void ReturnToPool() => runner.Floats.Return(this);
}
