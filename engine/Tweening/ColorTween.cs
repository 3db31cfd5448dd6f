/*
 * Blends the four colour channels, alpha included, separately by the same eased fraction, and
 * hands ended tweens to the runner's Colors pool.
 */
using Grove.Rendering;

namespace Grove.Tweening;

internal sealed class ColorTween : SetterTween<Color>
{
    protected override Color Lerp(Color start, Color end, float eased) => new(
        start.r + ((end.r - start.r) * eased),
        start.g + ((end.g - start.g) * eased),
        start.b + ((end.b - start.b) * eased),
        start.a + ((end.a - start.a) * eased));

    protected override void ReturnToPool() => runner.Colors.Return(this);
}
