/*
 * Builds the bear as two separate objects: a root with the physics body and game components, and a
 * vehicle that follows it and carries all the drawing. BuildBear creates both, links the
 * components to each other and returns the parts that later builders need. Picture is the base for
 * the rider, Weapon and Effect, and the last two hide what they make until it is used. Dust and
 * explosion are templates instead of children of the vehicle. Sorting orders run through the whole
 * file as one stack, from the meteor at 4 to the explosion's sparks at 21.
 */
using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The bear's body mass: the tuned impulses (a bounce of about 480) throw it tens of units high.</summary>
    public const float BearMass = 12f;

    /// <summary>How much larger than its pictures' own size the bear and its cart are drawn, to read well from afar.</summary>
    public const float VehicleScale = 1.35f;

    /// <summary>Radius of the bear's collider; the wheels' bottom sits on it.</summary>
    public const float BearRadius = 1.1f * VehicleScale;

    /// <summary>Where the bear waits on the launch platform, its wheels on the stage.</summary>
    public static readonly Vector3 LaunchPosition = new(0f, FloorTop + 1.25f + BearRadius, 0f);

    /// <summary>The bear's body and controller, and the vehicle it rides with the rider, weapons and effects.</summary>
    private static BearParts BuildBear(Engine engine)
    {
        var root = engine.CreateObject("Bear", LaunchPosition);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = BearMass;
        body.GravityScale = 1.5f;
        // The round collider would otherwise roll on contact. The tilt seen on screen comes from
        // the vehicle, which follows the body's direction.
        body.FreezeRotation = true;
        root.AddComponent<CircleCollider2D>().Radius = BearRadius;
        var bear = root.AddComponent<Bear>();
        var physics = root.AddComponent<BearPhysics>();
        var collisions = root.AddComponent<BearCollisions>();
        var player = root.AddComponent<BearPlayer>();
        bear.bearPhysics = physics;
        bear.bearPlayer = player;
        collisions.bearPhysics = physics;
        collisions.bearPlayer = player;

        var animations = BearAnimations.Of(engine);
        // Not a child of the root: it starts at the same spot and is moved by FollowTarget, which
        // can then turn it without turning the body. The follower starts disabled, so the vehicle
        // stands still until something enables it.
        var vehicle = engine.CreateObject("Vehicle", LaunchPosition);
        var follow = vehicle.AddComponent<FollowTarget>();
        follow.target = root.Transform;
        follow.targetBody = body;
        follow.followDirection = true;
        follow.lerpDirection = true;
        follow.Enabled = false;
        var vehicleAnim = vehicle.AddComponent<Animator>();
        vehicleAnim.controller = animations.Vehicle;

        // Vehicle, Body and Seat each carry an animator of their own, nested so that their
        // movements add up.
        var vehicleBody = vehicle.CreateChild("Body");
        var bodyAnim = vehicleBody.AddComponent<Animator>();
        bodyAnim.controller = animations.VehicleBody;

        // The animators set their objects' own scales, so the drawing's size sits on an object of its own.
        var chassis = vehicleBody.CreateChild("Model");
        chassis.Transform.LocalScale = new Vector3(VehicleScale, VehicleScale, 1f);
        float axle = GameVehicles.Axle;

        // The seat belongs to the scaled model, so its position and those of the rider's pictures
        // are in unscaled units: -0.25 here comes out as about -0.34 in the vehicle.
        var seat = chassis.CreateChild("Seat", new Vector3(-0.25f, 0.25f, 0f));
        var riderAnim = seat.AddComponent<Animator>();
        riderAnim.controller = animations.VehicleBear;
        var rider = seat.CreateChild("Rider");
        // The same arm picture is used twice, behind the torso at 8 and in front of the head at
        // 11, which is why each gets its own name. Its pivot is 0.82 of the way up, so the arm
        // turns about its upper end.
        Picture(rider, "bear-arm", new Vector3(-0.35f, 1.15f, 0f), new Vector2(0.5f, 0.82f), 8, "Back Arm");
        Picture(rider, "bear-body", Vector3.Zero, new Vector2(0.51f, 0.06f), 9, "Torso");
        Picture(rider, "bear-head", new Vector3(0.05f, 1.35f, 0f), new Vector2(0.48f, 0.08f), 10, "Head");
        var frontArm = Picture(rider, "bear-arm", new Vector3(0.4f, 1.1f, 0f), new Vector2(0.5f, 0.82f), 11, "Front Arm");
        Rides(chassis, seat);

        player.vehicle = follow;
        player.vehicleAnim = vehicleAnim;
        player.vehicleBodyAnim = bodyAnim;
        player.vehicleBearAnim = riderAnim;
        // One weapon for each of the four skills. Boot and shield hang on the front arm and move
        // with it, while spring and rocket are fixed to the model. All inherit the model's scale,
        // so their positions are unscaled.
        player.bearSwipeWeapons =
        [
            Weapon(chassis, "weapon-spring", new Vector3(0f, axle - 0.9f, 0f), 11),
            Weapon(frontArm.SceneObject, "weapon-boot", new Vector3(0f, -0.9f, 0f), 12),
            Weapon(frontArm.SceneObject, "weapon-shield", new Vector3(0.1f, -0.8f, 0f), 13),
            Weapon(chassis, "weapon-rocket", new Vector3(-2.2f, 0.1f, 0f), 11),
        ];
        player.dashFx = Effect(vehicle, "fx-dash-flame", new Vector3(-3.4f, 0f, 0f), 6, 1.5f);
        // Sized to read at phone size around a bear seen from the running camera: the bubble holds bear and vehicle.
        player.kickFx = Effect(vehicle, "fx-kick-impact", new Vector3(0f, -1.6f, 0f), 14, 1.6f);
        player.shieldFx = Effect(vehicle, "fx-shield-bubble", new Vector3(0f, 1.2f, 0f), 15, 1.7f);
        player.doublejumpFx = Effect(vehicle, "fx-doublejump-ring", new Vector3(0f, -1.6f, 0f), 14, 1.7f);
        player.perfectTossFx = Effect(vehicle, "fx-perfect-toss", new Vector3(0f, 0.8f, 0f), 5, 1.4f);
        // Effect has already hidden this object; the component gives it a running time of 2
        // seconds.
        player.perfectTossFx.AddComponent<TimedEffect>().seconds = 2f;
        var meteor = Effect(vehicle, "fx-meteor", new Vector3(-1.8f, 0.4f, 0f), 4, 1.6f);
        // Effect returns its object switched off. The meteor is switched on again and only its
        // renderer is disabled, because FollowTarget holds the renderer, and enabling that would
        // show nothing on an inactive object.
        meteor.SetActive(true);
        follow.body = meteor.GetComponent<SpriteRenderer>();
        follow.body!.Enabled = false;
        follow.particleFx = LaunchSparks(vehicle);
        // These two are templates to be copied where they are needed, unlike the effects above,
        // which already sit on the vehicle.
        player.jumpFx = DustTemplate(engine);
        player.explodeTemplate = ExplosionTemplate(engine);

        // Not complete yet: BuildCamera gives the shake its impulse source later, reaching it
        // through the returned BearParts.
        var shake = root.AddComponent<CameraShake>();
        collisions.cameraShake = shake;
        return new BearParts(bear, physics, collisions, player, shake);
    }

    /// <summary>
    /// The pivot is given in fractions of the picture and lands on the given position, so (0.5,
    /// 0.5) centres it. Without a name, the object is called after its picture, so pass one when a
    /// picture is used twice.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject parent, string picture, Vector3 position, Vector2 pivot, int sortingOrder, string? name = null)
    {
        var holder = parent.CreateChild(name ?? picture, position);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = PictureLibrary.Of(parent.Engine).Get(picture, pivot);
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }

    private static SceneObject Weapon(SceneObject parent, string picture, Vector3 position, int sortingOrder)
    {
        var weapon = Picture(parent, picture, position, new Vector2(0.5f, 0.5f), sortingOrder).SceneObject;
        weapon.SetActive(false);
        return weapon;
    }

    /// <summary>An effect on the vehicle, placed and sized for the cart's drawing at <see cref="VehicleScale"/>.</summary>
    private static SceneObject Effect(SceneObject parent, string picture, Vector3 position, int sortingOrder, float scale)
    {
        // Effects hang on the vehicle itself, outside the scaled model, so the scale is applied
        // here to both place and size. The dash flame, given at -3.4 with scale 1.5, ends up at
        // -4.59 with scale 2.025.
        var effect = Picture(parent, picture, position * VehicleScale, new Vector2(0.5f, 0.5f), sortingOrder).SceneObject;
        effect.Transform.LocalScale = new Vector3(scale * VehicleScale, scale * VehicleScale, 1f);
        effect.SetActive(false);
        return effect;
    }

    private static ParticleSystem LaunchSparks(SceneObject vehicle)
    {
        // Scaled by hand for the same reason as the effects, to about (-2.16, -0.54).
        var sparks = vehicle.CreateChild("Launch Sparks", new Vector3(-1.6f, -0.4f, 0f) * VehicleScale).AddComponent<ParticleSystem>();
        sparks.sprite = GameArt.Sprite(vehicle.Engine, "fx-spark");
        sparks.rateOverTime = 40f;
        sparks.lifetime = 0.8f;
        sparks.angle = 180f;
        sparks.spread = 40f;
        sparks.startSpeed = 6f;
        sparks.startSpeedVariation = 0.5f;
        sparks.startSize = 0.5f;
        sparks.endSize = 0.1f;
        sparks.startColor = Color.FromHex("FFE27A");
        sparks.endColor = Color.FromHex("FF8A00").WithAlpha(0f);
        // Above the dash flame at 6 and below the rider's back arm at 8.
        sparks.sortingOrder = 7;
        // The sparks wait to be started through the follower, which holds them as particleFx.
        sparks.playOnAwake = false;
        return sparks;
    }

    private static SceneObject DustTemplate(Engine engine)
    {
        var dust = engine.CreateTemplate("Bounce Dust");
        var puff = dust.AddComponent<ParticleSystem>();
        // The shared burst settings come first, and the lines after it set what is particular to
        // dust. Keep that order, so that these values are the ones that last.
        Burst(puff, GameArt.Sprite(engine, "fx-smoke"), 14, Color.FromHex("F1E4CC"), Color.FromHex("D9C7A6").WithAlpha(0f));
        puff.duration = 0.6f;
        puff.spread = 160f;
        puff.startSpeed = 4f;
        puff.startSpeedVariation = 0.6f;
        puff.lifetime = 0.7f;
        puff.startSize = 0.9f;
        // Each puff doubles in size while its colour fades to clear, so it thins out instead of
        // vanishing at once.
        puff.endSize = 1.8f;
        puff.gravity = new Vector2(0f, -2f);
        puff.sortingOrder = 16;
        return dust;
    }

    private static SceneObject ExplosionTemplate(Engine engine)
    {
        var blast = engine.CreateTemplate("Explosion");
        var renderer = blast.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Sprite(engine, "fx-explosion");
        // Higher than anything on the vehicle, whose top order is the shield bubble's 15, and than
        // the dust at 16. The sparks at 21 fly in front of the blast picture.
        renderer.sortingOrder = 20;
        var sparks = blast.AddComponent<ParticleSystem>();
        Burst(sparks, GameArt.Sprite(engine, "fx-spark"), 30, Palette.HoneyLight, Palette.Coral.WithAlpha(0f));
        // A full circle, so the sparks leave in every direction.
        sparks.spread = 360f;
        sparks.startSpeed = 12f;
        sparks.startSize = 0.6f;
        sparks.endSize = 0.1f;
        sparks.sortingOrder = 21;
        return blast;
    }
}
