using System.Numerics;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>Bobs the object up and down and tilts it, in scaled time.</summary>
public sealed class Bobbing : Component
{
    public float height = 0.6f;
    public float speed = 3f;

    private Vector3 origin;

    protected override void Start() => origin = Transform.LocalPosition;

    protected override void Update()
    {
        float phase = Time.Time * speed;
        Transform.LocalPosition = origin + new Vector3(0, MathF.Abs(MathF.Sin(phase)) * height, 0);
        Transform.LocalEulerAngles = new Vector3(0, 0, MathF.Sin(phase * 0.5f) * 12f);
    }
}
