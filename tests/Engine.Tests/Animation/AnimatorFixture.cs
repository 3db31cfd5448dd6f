using Grove.Animation;
using Grove.Mathematics;
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Animation;

/// <summary>An object with an animator on a headless engine, and helpers to build controllers and clips.</summary>
public abstract class AnimatorFixture : EngineFixture
{
    protected AnimatorFixture()
    {
        Owner = Engine.CreateObject("Animated");
        Animator = Owner.AddComponent<Animator>();
    }

    protected SceneObject Owner { get; }

    protected Animator Animator { get; }

    protected string StateName => Animator.GetCurrentStateInfo().Name ?? "(none)";

    /// <summary>A one-second clip moving the local x from 0 to 10 in a straight line.</summary>
    protected static AnimationClip Ramp(string name, ClipWrap wrap = ClipWrap.Once, float length = 1f) =>
        new AnimationClip(name, length, wrap).AddCurve(string.Empty, AnimationProperty.LocalPositionX, Curve.Linear(0f, 0f, length, 10f));

    protected void StepSeconds(double seconds) => Host.Step((int)Math.Round(seconds * 60d));

    /// <summary>Gives the animator its controller and runs the first frame, which enters the default state.</summary>
    protected void Use(AnimatorController controller)
    {
        Animator.controller = controller;
        Host.Step();
    }
}
