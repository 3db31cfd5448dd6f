using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Mathematics;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>
/// What the skills and stamina need from the engine once, shared by every load of the scene: the honey pickup and
/// the flying stamina icon templates, the skills bar's plates and icons, and the flash of a used skill.
/// </summary>
public sealed class AbilityContent
{
    /// <summary>The skills bar's icons, in skill order: kick, double jump, shield, dash.</summary>
    public static readonly string[] IconNames = ["icon-kick", "icon-doublejump", "icon-shield", "icon-dash"];

    public const string StaminaIconName = "icon-stamina";

    /// <summary>The short-of-stamina plate: pale stone, clearly not lit, clearly not locked.</summary>
    private static readonly Color ShortPlate = Color.FromHex("CBBFB1");

    /// <summary>The locked slot: dark steel.</summary>
    private static readonly Color LockedSlot = Color.FromHex("5E6E7B");
    public const string PickupPicture = "honey-pickup";

    /// <summary>The honey pickup's collider: a little smaller than its picture, so a touch looks like a touch.</summary>
    public const float PickupRadius = 0.55f;

    /// <summary>Name of the indicator's flash overlay, which the flash animates.</summary>
    public const string FlashName = "Flash";

    private AbilityContent(Engine engine)
    {
        var plate = new Vector2(1.24f, 1.24f);
        SlotRim = SpriteFactory.RoundedRectangle(new Vector2(1.38f, 1.38f), 0.34f, Palette.Ink);
        EnabledPlate = SpriteFactory.RoundedRectangle(plate, 0.28f, Palette.HoneyLight);
        DisabledPlate = SpriteFactory.RoundedRectangle(plate, 0.28f, ShortPlate);
        LockedPlate = SpriteFactory.RoundedRectangle(plate, 0.28f, LockedSlot);
        FlashPlate = SpriteFactory.RoundedRectangle(plate, 0.28f, Color.White);
        Gloss = SpriteFactory.RoundedRectangle(new Vector2(1.06f, 0.44f), 0.22f, Color.White);
        Padlock = GameArt.Sprite(engine, "icon-lock");
        StaminaBadge = GameArt.Sprite(engine, StaminaIconName);
        Icons = [.. IconNames.Select(name => GameArt.Sprite(engine, name))];
        Banner = GameArt.Sprite(engine, "ui-ribbon");
        Flash = BuildFlash();
        HoneyPickup = BuildHoneyPickup(engine);
        StaminaIcon = BuildStaminaIcon(engine);
        var tuning = GameContent.BalanceOf(engine);
        TossBalance.Powerup[] skills = [tuning.kick, tuning.doubleJump, tuning.shield, tuning.dash];
        for (int i = 0; i < skills.Length; i++)
        {
            skills[i].icon = Icons[i];
            skills[i].banner = Banner;
        }
    }

    /// <summary>The dark outline every skill slot sits in, so the bar reads over sky and ground alike.</summary>
    public Sprite SlotRim { get; }

    /// <summary>The lit plate of an owned skill the stamina bar can pay for.</summary>
    public Sprite EnabledPlate { get; }

    /// <summary>The pale plate of an owned skill the stamina bar cannot pay for.</summary>
    public Sprite DisabledPlate { get; }

    /// <summary>The dark plate of a skill not won yet.</summary>
    public Sprite LockedPlate { get; }

    /// <summary>The glassy highlight across the top of every plate.</summary>
    public Sprite Gloss { get; }

    public Sprite Padlock { get; }

    /// <summary>The badge of a skill waiting for stamina.</summary>
    public Sprite StaminaBadge { get; }

    /// <summary>The white plate that flashes over a used skill.</summary>
    public Sprite FlashPlate { get; }

    public IReadOnlyList<Sprite> Icons { get; }

    /// <summary>The ribbon of the new-skill popup.</summary>
    public Sprite Banner { get; }

    /// <summary>
    /// The indicator's controller: the trigger "Swipe" punches the plate and flashes it white, briefly, so the
    /// cool-down shade under the flash shows for most of the time the swipe is blocked.
    /// </summary>
    public AnimatorController Flash { get; }

    /// <summary>A honey pickup, tagged for the bear's contacts, for the course to place.</summary>
    public SceneObject HoneyPickup { get; }

    /// <summary>The icon that flies from the bear to the stamina bar.</summary>
    public SceneObject StaminaIcon { get; }

    public static AbilityContent Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static owner => new AbilityContent(owner));
    }

    private static AnimatorController BuildFlash()
    {
        var controller = new AnimatorController("Skill Flash");
        var idle = controller.AddState("Idle", new AnimationClip("Skill Idle", 0f));
        var clip = new AnimationClip("Skill Swipe", 0.6f);
        var punch = new Curve(new Keyframe(0f, 1f), new Keyframe(0.08f, 1.4f), new Keyframe(0.25f, 0.9f), new Keyframe(0.6f, 1f));
        clip.AddCurve(string.Empty, AnimationProperty.LocalScaleX, punch);
        clip.AddCurve(string.Empty, AnimationProperty.LocalScaleY, punch);
        clip.AddCurve(string.Empty, AnimationProperty.LocalRotationZ, new Curve(new Keyframe(0f, 0f), new Keyframe(0.1f, 10f), new Keyframe(0.3f, -4f), new Keyframe(0.6f, 0f)));
        clip.AddCurve(FlashName, AnimatedPropertyNames.ColorA, new Curve(new Keyframe(0f, 0.9f), new Keyframe(0.2f, 0f)));
        var swipe = controller.AddState(CurrentSkillIndicator.SwipeTrigger, clip);
        controller.AddTrigger(CurrentSkillIndicator.SwipeTrigger);
        controller.AddAnyStateTransition(swipe).When(AnimatorCondition.Trigger(CurrentSkillIndicator.SwipeTrigger));
        swipe.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private static SceneObject BuildHoneyPickup(Engine engine)
    {
        var pickup = engine.CreateTemplate("Honey Pickup");
        pickup.Tag = BearCollisions.StaminaTag;
        var collider = pickup.AddComponent<CircleCollider2D>();
        collider.Radius = PickupRadius;
        collider.IsTrigger = true;
        var picture = pickup.CreateChild(PickupPicture);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Sprite(engine, PickupPicture);
        renderer.sortingOrder = 8;
        picture.AddComponent<AutoRotate>().rotationSpeed = new Vector3(0f, 0f, 25f);

        var glitter = pickup.CreateChild("Glitter").AddComponent<ParticleSystem>();
        glitter.sprite = GameArt.Sprite(engine, "fx-spark");
        glitter.rateOverTime = 5f;
        glitter.lifetime = 0.7f;
        glitter.spread = 360f;
        glitter.startSpeed = 1.2f;
        glitter.startSize = 0.35f;
        glitter.endSize = 0f;
        glitter.startColor = Palette.HoneyLight;
        glitter.endColor = Color.White.WithAlpha(0f);
        glitter.sortingOrder = 9;

        var stamina = pickup.AddComponent<UI.Stamina>();
        stamina.particle = glitter;
        return pickup;
    }

    private static SceneObject BuildStaminaIcon(Engine engine)
    {
        var icon = engine.CreateTemplate("More Stamina");
        var rect = icon.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(90f, 90f);
        var image = icon.AddComponent<Image>();
        image.sprite = GameArt.Sprite(engine, StaminaIconName);
        image.raycastTarget = false;
        return icon;
    }
}
