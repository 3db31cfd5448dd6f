namespace Grove.Tweening;

/// <summary>Whole numbers, rounded half to even like the rest of the engine; worked in double so large counts stay exact.</summary>
internal sealed class IntTween : SetterTween<int>
{
    protected override int Lerp(int start, int end, float eased) =>
        (int)Math.Clamp(Math.Round(start + ((end - (double)start) * eased), MidpointRounding.ToEven), int.MinValue, int.MaxValue);

    protected override void ReturnToPool() => runner.Ints.Return(this);
}
