using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>Punches its object's position by <see cref="jump"/> and lets it swing back, on demand or at the start.</summary>
public sealed class PunchPosition : Component
{
    public Vector3 jump = new(0f, 100f, 0f);

    public float time = 0.5f;

    public bool autoRun;

    public int vibrato = 10;

    public float elasticity = 1f;

    private Tween tween;

    public Tween Tween => tween;

    /// <summary>Completes a punch that is still running, so the object is back in place, then punches again.</summary>
    public void Run()
    {
        tween.Complete();
        tween = Transform.PunchPosition(jump, time, vibrato, elasticity);
    }

    protected override void Start()
    {
        if (autoRun)
        {
            Run();
        }
    }

    protected override void OnDestroy()
    {
        tween.Complete();
        tween = default;
    }
}
