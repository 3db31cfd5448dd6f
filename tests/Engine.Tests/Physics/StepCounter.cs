using Grove.Scenes;

namespace Grove.Tests.Physics;

/// <summary>Counts physics steps; its FixedUpdate runs just before the world's step.</summary>
public sealed class StepCounter : Component
{
    public int steps;

    protected override void FixedUpdate() => steps++;
}
