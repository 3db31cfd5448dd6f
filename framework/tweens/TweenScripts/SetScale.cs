using System.Numerics;
using Grove.Scenes;
using Grove.Tweening;

namespace Quorvel.Quorkit.Tweens.TweenScripts;

/// <summary>Scales its object to <see cref="scale"/> on demand.</summary>
public sealed class SetScale : Component
{
    public Vector3 scale = Vector3.One;

    public float time = 0.5f;

    public Tween Run() => Transform.TweenScale(scale, time);
}
