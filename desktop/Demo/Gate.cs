using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>A trigger zone of the demo: its band lights up when a body enters it and fades back afterwards.</summary>
public sealed class Gate : Component
{
    public ShapeRenderer? band;
    public Color idleColor = Color.White.WithAlpha(0.3f);
    public Color litColor = Color.FromHex("FFD54A").WithAlpha(0.65f);

    /// <summary>Seconds the light takes to fade.</summary>
    public float fadeTime = 0.5f;

    private float glow;

    protected override void Start() => Show();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.AttachedRigidbody is not null)
        {
            glow = 1f;
            Show();
        }
    }

    protected override void Update()
    {
        if (glow > 0f)
        {
            glow = fadeTime > 0f ? MathF.Max(0f, glow - (Time.DeltaTime / fadeTime)) : 0f;
            Show();
        }
    }

    private void Show()
    {
        if (band is not null)
        {
            band.color = Color.Lerp(idleColor, litColor, glow);
        }
    }
}
