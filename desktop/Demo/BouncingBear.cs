using System.Globalization;
using System.Numerics;
using Grove.Audio;
using Grove.CameraRig;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// Keeps the demo's bear bouncing and makes every contact show: a landing on the floor kicks the body up again with
/// <see cref="bounceImpulse"/>, shakes the camera, thumps and raises dust; a gate passed pings and sparkles. Both
/// are counted on <see cref="label"/>.
/// </summary>
public sealed class BouncingBear : Component
{
    private const string BouncesCaption = "Bounces ";
    private const string GatesCaption = "   Gates ";

    // A landing is a contact whose normal points mostly up, so grazing a wall would not count.
    private const float MinLandingNormal = 0.5f;

    /// <summary>Upward impulse on each landing; the height reached is (impulse / mass)² / 2g above the floor.</summary>
    public float bounceImpulse = 350f;

    public int dustBurst = 18;
    public int sparkleBurst = 14;

    public Rigidbody2D? body;
    public AudioSource? landingSound;
    public AudioSource? gateSound;
    public ImpulseSource? shaker;
    public ParticleSystem? dust;
    public ParticleSystem? sparkle;
    public TextRenderer? label;

    public int Bounces { get; private set; }

    public int GatesPassed { get; private set; }

    protected override void Start() => ShowCounts();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Normal.Y < MinLandingNormal)
        {
            return;
        }

        Bounces++;
        body?.AddForce(new Vector2(0f, bounceImpulse), ForceMode.Impulse);
        shaker?.GenerateImpulse();
        landingSound?.Play();
        dust?.Emit(dustBurst);
        ShowCounts();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.TryGetComponent<Gate>(out _))
        {
            return;
        }

        GatesPassed++;
        gateSound?.Play();
        sparkle?.Emit(sparkleBurst);
        ShowCounts();
    }

    /// <summary>Formats the counts straight into the label's buffer, so a contact allocates nothing.</summary>
    private void ShowCounts()
    {
        if (label is null)
        {
            return;
        }

        var target = label.BeginText(48);
        int written = Append(target, 0, BouncesCaption);
        written += Format(target[written..], Bounces);
        written += Append(target, written, GatesCaption);
        written += Format(target[written..], GatesPassed);
        label.CommitText(written);
    }

    private static int Append(Span<char> target, int at, string text)
    {
        text.AsSpan().CopyTo(target[at..]);
        return text.Length;
    }

    private static int Format(Span<char> target, int value)
    {
        value.TryFormat(target, out int written, provider: CultureInfo.InvariantCulture);
        return written;
    }
}
