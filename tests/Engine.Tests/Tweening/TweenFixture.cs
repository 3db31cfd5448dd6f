using Grove.Tests.Support;
using Grove.Tweening;

namespace Grove.Tests.Tweening;

/// <summary>A headless engine with its tween runner and helpers that step whole frames of 1/60 s.</summary>
public abstract class TweenFixture : EngineFixture
{
    protected const float Tolerance = 1e-4f;

    protected TweenRunner Runner => TweenRunner.Of(Engine);

    /// <summary>Steps the frames that make up <paramref name="seconds"/>.</summary>
    protected void StepSeconds(double seconds) => Host.Step((int)Math.Round(seconds * 60d));

    /// <summary>A linear 0→10 tween over one second, writing into <paramref name="box"/>.</summary>
    protected Tween Linear(Box box, float to = 10f, float duration = 1f) =>
        Runner.To(() => box.value, box.Set, to, duration).SetEase(Ease.Linear);

    public sealed class Box
    {
        public float value;
        public int writes;

        public void Set(float v)
        {
            value = v;
            writes++;
        }
    }
}
