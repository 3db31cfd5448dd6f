/*
 * Adds physics to a bear and a ground that the scene has already drawn. Build first finds the
 * ground, then gives the bear its body, collider, sounds, shaker and emitters, and hands them to a
 * BouncingBear, which does the reacting at run time. Last it stands a row of scrolling gates on
 * the floor. The class keeps no state of its own: the small Add helpers configure components and
 * return the ones that BouncingBear needs. The scene must therefore create its ground before
 * calling Build.
 */
using System.Numerics;
using Grove.Audio;
using Grove.CameraRig;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// The physics part of the demo: the bear becomes a dynamic body that bounces on the ground, gates (triggers) scroll
/// past it and wrap around, and each contact shakes the camera, sounds, bursts particles and is counted on screen.
/// </summary>
public static class DemoPlayground
{
    public const string GroundName = "Ground";
    public const string CountsName = "Contact Counts";

    /// <summary>Heavy enough that the game's impulses (hundreds of units) give arcs of a few units.</summary>
    public const float BearMass = 50f;
    /// <summary>
    /// Half the 1.6 diameter of the circle DemoScene draws for the bear, so that contacts happen at
    /// the visible edge; change both together.
    /// </summary>
    public const float BearRadius = 0.8f;

    private const int GateCount = 4;
    private const float GateSpacing = 5.5f;
    private const float FirstGateX = 2f;
    private static readonly Vector2 GateSize = new(1.2f, 5.5f);

    public static void Build(SceneObject bear)
    {
        ArgumentNullException.ThrowIfNull(bear);
        // Looked up before anything is added, so a scene without a ground fails with the bear
        // still untouched.
        var ground = FindGround(bear);
        var floor = ground.SceneObject.AddComponent<BoxCollider2D>();
        // The collider takes the drawn size, so the bear lands on the visible top of the ground.
        floor.Size = ground.size;

        var body = bear.AddComponent<Rigidbody2D>();
        body.Mass = BearMass;
        // Keeps the ears on top: they are children of the bear and would turn with its body.
        body.FreezeRotation = true;
        bear.AddComponent<CircleCollider2D>().Radius = BearRadius;

        var bouncer = bear.AddComponent<BouncingBear>();
        bouncer.body = body;
        bouncer.landingSound = AddPlayer(bear, DemoSounds.Landing, 0.55f);
        bouncer.gateSound = AddPlayer(bear, DemoSounds.Gate, 0.35f);
        bouncer.shaker = bear.AddComponent<ImpulseSource>();
        bouncer.shaker.amplitudeGain = 0.25f;
        bouncer.shaker.sustainTime = 0.1f;
        bouncer.shaker.decayTime = 0.4f;
        bouncer.dust = AddDust(bear.CreateChild("Dust", new Vector3(0f, -BearRadius, 0f)));
        bouncer.sparkle = AddSparkle(bear.CreateChild("Sparkle"));
        // BouncingBear writes its counts only when it has a label, so this must be set before its
        // Start for the zeros to show.
        bouncer.label = AddCounts(bear.Engine.CreateObject(CountsName));

        // With the demo's ground at y -4 and 2 high, the top is at -3, so gates 5.5 high are
        // centred at -0.25. Their x positions are 2, 7.5, 13 and 18.5.
        float floorTop = ground.Transform.Position.Y + (ground.size.Y * 0.5f);
        for (int i = 0; i < GateCount; i++)
        {
            var position = new Vector3(FirstGateX + (i * GateSpacing), floorTop + (GateSize.Y * 0.5f), 0f);
            AddGate(bear.Engine.CreateObject("Gate", position));
        }
    }

    /// <summary>
    /// Takes the first root object that has both the name and a shape; a namesake without a shape
    /// is passed over. A bear outside a scene leaves the list empty and ends in the exception too.
    /// </summary>
    private static ShapeRenderer FindGround(SceneObject bear)
    {
        var roots = new List<SceneObject>();
        bear.Scene?.GetRootObjects(roots);
        foreach (var root in roots)
        {
            if (root.Name == GroundName && root.GetComponent<ShapeRenderer>() is { } shape)
            {
                return shape;
            }
        }

        throw new InvalidOperationException($"The bear's scene needs a root object '{GroundName}' with a shape for the bear to bounce on.");
    }

    private static AudioSource AddPlayer(SceneObject target, AudioClip clip, float volume)
    {
        var player = target.AddComponent<AudioSource>();
        // Silent until BouncingBear plays it on a contact.
        player.playOnAwake = false;
        player.clip = clip;
        player.volume = volume;
        return player;
    }

    /// <summary>Pale sand kicked up sideways from the bear's feet, falling back quickly.</summary>
    private static ParticleSystem AddDust(SceneObject target)
    {
        var dust = AddBurstEmitter(target);
        dust.spread = 150f;
        dust.startSpeed = 3.2f;
        dust.startSpeedVariation = 0.5f;
        dust.gravity = new Vector2(0f, -7f);
        dust.lifetime = 0.5f;
        dust.startSize = 0.28f;
        dust.endSize = 0.1f;
        dust.startColor = Color.FromHex("F1E3C6");
        dust.endColor = Color.FromHex("C8B48A").WithAlpha(0f);
        // Sorts between the ground at 0 and the bear's body at 2.
        dust.sortingOrder = 1;
        return dust;
    }

    /// <summary>White-gold sparks in every direction, drifting down as they fade.</summary>
    private static ParticleSystem AddSparkle(SceneObject target)
    {
        var sparkle = AddBurstEmitter(target);
        sparkle.spread = 360f;
        sparkle.startSpeed = 4f;
        sparkle.startSpeedVariation = 0.6f;
        sparkle.gravity = new Vector2(0f, -3f);
        sparkle.lifetime = 0.6f;
        sparkle.startSize = 0.2f;
        sparkle.endSize = 0.05f;
        sparkle.startColor = Color.White;
        sparkle.endColor = Color.FromHex("FFD54A").WithAlpha(0f);
        sparkle.sortingOrder = 4;
        return sparkle;
    }

    /// <summary>An emitter that only emits when asked to.</summary>
    private static ParticleSystem AddBurstEmitter(SceneObject target)
    {
        var emitter = target.AddComponent<ParticleSystem>();
        emitter.playOnAwake = false;
        emitter.rateOverTime = 0f;
        // Room for overlapping bursts: with BouncingBear's default counts, three of dust (54) or
        // four of sparkles (56) fit.
        emitter.maxParticles = 64;
        return emitter;
    }

    /// <summary>
    /// Sets no text, because BouncingBear writes it. The position continues the column of the title
    /// at 20 and the frame counter at 80.
    /// </summary>
    private static TextRenderer AddCounts(SceneObject target)
    {
        var counts = target.AddComponent<TextRenderer>();
        counts.fontSize = 28f;
        counts.color = Color.FromHex("2B2B2B");
        counts.screenPosition = new Vector2(24, 118);
        counts.sortingOrder = 10;
        return counts;
    }

    /// <summary>A translucent band standing on the floor, capped in the accent colour, that lights up when passed.</summary>
    private static void AddGate(SceneObject gate)
    {
        var zone = gate.AddComponent<BoxCollider2D>();
        zone.Size = GateSize;
        // A trigger lets the bear pass through and reports to OnTriggerEnter2D, so a gate is not
        // taken for a landing.
        zone.IsTrigger = true;

        var band = gate.AddComponent<ShapeRenderer>();
        band.shape = ShapeKind.RoundedRectangle;
        band.size = GateSize;
        band.cornerRadius = GateSize.X * 0.5f;
        band.sortingOrder = 0;

        // Centred on the band's top edge, 2.75 above the gate's centre, and a child so that it
        // scrolls along.
        var cap = gate.CreateChild("Cap", new Vector3(0f, GateSize.Y * 0.5f, 0f)).AddComponent<ShapeRenderer>();
        cap.shape = ShapeKind.RoundedRectangle;
        cap.size = new Vector2(GateSize.X + 0.4f, 0.4f);
        cap.cornerRadius = 0.2f;
        cap.color = Color.FromHex("D84315");
        cap.sortingOrder = 1;

        // BouncingBear counts only triggers that carry this component.
        gate.AddComponent<Gate>().band = band;
        var scroll = gate.AddComponent<Scroller>();
        // The span is 4 * 5.5 = 22, so a gate moved on by one span keeps the spacing: the first
        // goes from 2 to 24, which is 5.5 past the last at 18.5.
        scroll.span = GateCount * GateSpacing;
        scroll.leftEdge = -scroll.span * 0.5f;
    }
}
