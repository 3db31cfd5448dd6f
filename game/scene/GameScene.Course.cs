using System.Numerics;
using Grove;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>
    /// Where segments are anchored, left of the running view: a segment asks for its successor when its left edge
    /// gets here and goes when its right edge does, both off screen since every segment is wider than the view.
    /// </summary>
    public const float SpawnerX = -50f;

    /// <summary>Left of this x, course objects give their skins back and debris is done: just past the view's left edge.</summary>
    public const float CourseExitX = -45f;

    /// <summary>The course's objects are drawn at this multiple of their pictures' size, to read beside the bear.</summary>
    public const float ObstacleScale = 2.6f;

    /// <summary>Debris pieces are drawn larger than their pictures, so a burst reads at the running view's distance.</summary>
    public const float DebrisScale = 2.6f;

    /// <summary>
    /// An obstacle's trigger covers this share of its picture: a hazard hits only where it plainly touches, so a
    /// bear that visibly clears it is never caught by its outline.
    /// </summary>
    public const float HazardHitShare = 0.7f;

    /// <summary>Copies a course pool makes at a time; a segment holds at most a few objects of one kind.</summary>
    public const int CoursePoolSize = 12;

    public const string BarrelTag = "Barrel";
    public const string BombTag = "Bomb";
    public const string WallTag = "Wall";

    /// <summary>Width of a tutorial zone: wide enough that a fast bear cannot step over it in one physics step.</summary>
    private const float TutorialZoneWidth = 4f;

    /// <summary>Height of a tutorial zone, centred on the floor: a full-power toss flies the bear well over a hundred units up.</summary>
    private const float TutorialZoneHeight = 2000f;

    private const int TelevisionOrder = 2;
    private const int ObstacleOrder = 3;
    private const int HoneyOrder = 4;
    /// <summary>Debris flies behind the rider and the cart, so the bear stays readable in the middle of a burst.</summary>
    private const int DebrisOrder = 7;

    /// <summary>The segment spawner with the course's segments and objects, the pools they draw from, and the bear's obstacle effectors.</summary>
    private static CourseParts BuildCourse(Engine engine, BearParts bear, HudParts hud)
    {
        var content = GameContent.CourseOf(engine);
        var slide = hud.Distance.currentDistanceSlider;
        var root = engine.CreateObject("Course", new Vector3(SpawnerX, FloorTop, 0f));
        root.AddComponent<LimiterManager>();
        var spawner = root.AddComponent<SegmentSpawner>();
        spawner.difficultyCurve = content.BuildDifficultyCurve();

        var pooled = new List<SceneObject>();
        spawner.tiresTemplate = Obstacle(engine, "Tyres", ShowHoneyOrBurgers.JumperTag, "obstacle-tyres", "debris-rubber", pooled, slide, banded: false);
        spawner.barrelTemplate = Obstacle(engine, "Barrel", BarrelTag, "obstacle-barrel", "debris-wood", pooled, slide, banded: false);
        spawner.bombTemplate = Obstacle(engine, "Bomb", BombTag, "obstacle-bomb", "debris-metal", pooled, slide, banded: false);
        spawner.wallTemplate = Obstacle(engine, "Wall", WallTag, "obstacle-wall", "debris-stone", pooled, slide, banded: true);
        spawner.mudTemplate = Obstacle(engine, "Mud", ShowObstacle.MudTag, "obstacle-mud", null, pooled, slide, banded: true);
        spawner.honeyTemplate = Pickup(engine, "Honey", "pickup-honey", pooled, slide);
        spawner.superHoneyTemplate = Pickup(engine, "Super Honey", "pickup-super-honey", pooled, slide);
        root.AddComponent<PoolPreparer>().prefabs = [.. pooled];

        var templates = new Dictionary<string, Segment>(StringComparer.Ordinal);
        foreach (var entry in content.segments)
        {
            templates[entry.name] = SegmentTemplate(engine, entry);
        }

        foreach (var entry in content.segments)
        {
            templates[entry.name].compatibleSegments = [.. entry.compatibleSegments.Select(name => templates[name])];
        }

        spawner.tossSegmentTutorial = templates[content.tossSegmentTutorial];
        spawner.kickSegmentTutorial = templates[content.kickSegmentTutorial];
        spawner.thirdSegment = templates[content.thirdSegment];
        spawner.fourthSegment = templates[content.fourthSegment];
        spawner.segmentTemplates = [.. content.Regular.Select(entry => templates[entry.name])];
        var map = root.AddComponent<SegmentMap>();
        map.segments = [.. templates.Values];

        var body = bear.Physics.SceneObject;
        ObstacleEffector[] effectors =
        [
            Effector<ObstacleEffectorBarrel>(body, BarrelTag, "Barrel"),
            Effector<ObstacleEffectorBomb>(body, BombTag, "Bomb"),
            Effector<ObstacleEffectorJumper>(body, ShowHoneyOrBurgers.JumperTag, "Tires"),
            Effector<ObstacleEffectorMud>(body, ShowObstacle.MudTag, "Mud"),
            Effector<ObstacleEffectorWall>(body, WallTag, "Wall"),
        ];
        foreach (var effector in effectors)
        {
            effector.bearPhysics = bear.Physics;
            effector.bearPlayer = bear.Player;
        }

        return new CourseParts(spawner, map, effectors);
    }

    private static T Effector<T>(SceneObject body, string tag, string sound)
        where T : ObstacleEffector, new()
    {
        var effector = body.AddComponent<T>();
        effector.effectorTag = tag;
        effector.audioFx = sound;
        return effector;
    }

    /// <summary>A segment template: its bounds box (hidden in play) and its spawn points, placed from its left edge on the floor.</summary>
    private static Segment SegmentTemplate(Engine engine, CourseContent.SegmentEntry entry)
    {
        var template = engine.CreateTemplate(entry.name);
        var segment = template.AddComponent<Segment>();
        segment.initialPoolSize = 1;
        segment.idNumber = entry.idNumber;
        segment.minDifficulty = entry.minDifficulty;
        segment.maxDifficulty = entry.maxDifficulty;
        segment.minDistance = entry.minDistance;
        segment.tutorial = entry.tutorial;
        segment.skillDown = entry.skillDown;
        segment.skillUp = entry.skillUp;
        segment.skillLeft = entry.skillLeft;
        segment.skillRight = entry.skillRight;
        segment.honey = entry.honey;

        var box = template.CreateChild("Bounds", new Vector3(entry.width * 0.5f, CourseContent.MaxHeight * 0.5f, 0f));
        box.Transform.LocalScale = new Vector3(entry.width, CourseContent.MaxHeight, 1f);
        var bounds = box.AddComponent<BoxRenderer>();
        bounds.color = Color.FromHex("FFFFFF").WithAlpha(0.15f);
        bounds.sortingOrder = -1;
        segment.bounds = bounds;

        foreach (float x in entry.televisions)
        {
            Television(template, x);
        }

        for (int i = 0; i < entry.spawnPoints.Length; i++)
        {
            var point = entry.spawnPoints[i];
            var holder = template.CreateChild($"Spawn {i}", new Vector3(point.x, point.y, 0f));
            var spawn = holder.AddComponent<SpawnPoint>();
            spawn.spawns = point.Kinds;
            spawn.myType = point.Preset;
        }

        foreach (var zone in entry.tutorialZones)
        {
            TutorialZone(template, zone);
        }

        return segment;
    }

    /// <summary>An invisible tutorial zone that reaches far into the sky, so the bear passes through it at any height.</summary>
    private static void TutorialZone(SceneObject segment, CourseContent.ZoneEntry entry)
    {
        var holder = segment.CreateChild("Tutorial Zone", new Vector3(entry.x, 0f, 0f));
        holder.Tag = TutorialTrigger.ZoneTag;
        var zone = holder.AddComponent<BoxCollider2D>();
        zone.IsTrigger = true;
        zone.Size = new Vector2(TutorialZoneWidth, TutorialZoneHeight);
        var trigger = holder.AddComponent<TutorialTrigger>();
        trigger.honeyTrigger = entry.Marks(TutorialManager.Honey);
        trigger.dashTrigger = entry.Marks(TutorialManager.Dash);
        trigger.doubleJumpTrigger = entry.Marks(TutorialManager.DoubleJump);
        trigger.shieldTrigger = entry.Marks(TutorialManager.Shield);
        trigger.kickTrigger = entry.Marks(TutorialManager.Kick);
        trigger.message = entry.message;
    }

    /// <summary>
    /// A television by the road. What it swallows is caught by a solid box just under the floor's surface, where
    /// falling debris passes and the bear, which bounces on the floor, never reaches.
    /// </summary>
    private static void Television(SceneObject segment, float x)
    {
        var set = segment.CreateChild("Television", new Vector3(x, 0f, 0f));
        var size = GameArt.Sprite(segment.Engine, "prop-television").WorldSize * ObstacleScale;
        var picture = set.CreateChild("prop-television", new Vector3(0f, size.Y * 0.5f, 0f));
        picture.Transform.LocalScale = new Vector3(ObstacleScale, ObstacleScale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Sprite(segment.Engine, "prop-television");
        renderer.sortingOrder = TelevisionOrder;
        var catcher = set.AddComponent<BoxCollider2D>();
        catcher.Size = new Vector2(size.X, 1f);
        catcher.Offset = new Vector2(0f, -0.7f);
        set.AddComponent<Television>();
    }

    /// <summary>
    /// An obstacle standing on its spawn point: a trigger with the kind's tag, a pooled skin (and its energy
    /// variant) on its body, and debris of its material that bursts from it when it breaks.
    /// </summary>
    private static SceneObject Obstacle(Engine engine, string name, string tag, string picture, string? debrisPicture, List<SceneObject> pooled, Slider? slide, bool banded)
    {
        var template = engine.CreateTemplate(name);
        template.Tag = tag;
        template.AddComponent<CoursePiece>().initialPoolSize = CoursePoolSize;
        var size = GameArt.Sprite(engine, picture).WorldSize * ObstacleScale;
        var collider = template.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = size * HazardHitShare;
        collider.Offset = new Vector2(0f, size.Y * 0.5f);
        var jumper = template.AddComponent<Jumper>();
        jumper.deathPositionX = CourseExitX;
        var body = template.CreateChild("Body", new Vector3(0f, size.Y * 0.5f, 0f));
        body.Transform.LocalScale = new Vector3(ObstacleScale, ObstacleScale, 1f);
        jumper.body = body;
        jumper.skinTemplate = Skin(engine, picture, ObstacleOrder, pooled);
        if (debrisPicture is not null)
        {
            jumper.skinTemplateEnergy = Skin(engine, picture + "-energy", ObstacleOrder, pooled);
            jumper.jumpImprovement = 1.5f;
            jumper.destroyedTemplate = Debris(engine, name, debrisPicture, pooled);
        }
        else
        {
            jumper.destroyedParticle = Splash(template, size);
        }

        if (banded)
        {
            template.AddComponent<ShowObstacle>().slide = slide;
        }
        else if (tag == ShowHoneyOrBurgers.JumperTag)
        {
            template.AddComponent<ShowHoneyOrBurgers>().slide = slide;
        }

        pooled.Add(template);
        return template;
    }

    /// <summary>
    /// A honey pickup: a trigger tagged for the stamina with the pickup that pays it, its jar drawn on its body
    /// (the pickup hides what it finds there when taken, so the jar is its own rather than a pooled skin), and a
    /// golden burst for when it is broken.
    /// </summary>
    private static SceneObject Pickup(Engine engine, string name, string picture, List<SceneObject> pooled, Slider? slide)
    {
        var template = engine.CreateTemplate(name);
        template.Tag = BearCollisions.StaminaTag;
        template.AddComponent<CoursePiece>().initialPoolSize = CoursePoolSize;
        var size = GameArt.Sprite(engine, picture).WorldSize * ObstacleScale;
        var collider = template.AddComponent<CircleCollider2D>();
        collider.IsTrigger = true;
        collider.Radius = MathF.Max(size.X, size.Y) * 0.5f;
        var jumper = template.AddComponent<Jumper>();
        jumper.deathPositionX = CourseExitX;
        jumper.isLimited = true;
        var body = template.CreateChild("Body");
        body.Transform.LocalScale = new Vector3(ObstacleScale, ObstacleScale, 1f);
        jumper.body = body;
        var jar = body.AddComponent<SpriteRenderer>();
        jar.sprite = GameArt.Sprite(engine, picture);
        jar.sortingOrder = HoneyOrder;
        jumper.destroyedTemplate = HoneyBurst(engine, name, pooled);
        template.AddComponent<UI.Stamina>().deathPositionX = CourseExitX;
        template.AddComponent<ShowHoneyOrBurgers>().slide = slide;
        pooled.Add(template);
        return template;
    }

    private static ObstacleSkin Skin(Engine engine, string picture, int sortingOrder, List<SceneObject> pooled)
    {
        var template = engine.CreateTemplate("Skin " + picture);
        var skin = template.AddComponent<ObstacleSkin>();
        skin.initialPoolSize = CoursePoolSize;
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Sprite(engine, picture);
        renderer.sortingOrder = sortingOrder;
        pooled.Add(template);
        return skin;
    }

    /// <summary>Six pieces of one material that burst up and apart, spinning, and fall through the floor behind the course.</summary>
    private static SceneObject Debris(Engine engine, string name, string picture, List<SceneObject> pooled)
    {
        var template = engine.CreateTemplate(name + " Debris");
        var debris = template.AddComponent<DestructionDebris>();
        debris.initialPoolSize = CoursePoolSize;
        debris.deathPositionX = CourseExitX;
        debris.force = new Vector3(9f, 6f, 4f);
        debris.lift = 12f;
        var sprite = GameArt.Sprite(engine, picture);
        Vector3[] places = [new(-0.9f, 0.6f, 0f), new(0.8f, 0.9f, 0f), new(0f, 1.7f, 0f), new(-0.7f, 2.7f, 0f), new(0.7f, 2.4f, 0f), new(0f, 3.2f, 0f)];
        for (int i = 0; i < places.Length; i++)
        {
            var piece = template.CreateChild($"Piece {i}", places[i]);
            piece.Transform.LocalScale = new Vector3(DebrisScale, DebrisScale, 1f);
            var body = piece.AddComponent<Rigidbody>();
            body.Mass = 1f;
            body.Inertia = 0.2f;
            var renderer = piece.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = DebrisOrder;
        }

        pooled.Add(template);
        return template;
    }

    /// <summary>The sparkle left where honey was taken; its second child is the glow that follows the bear.</summary>
    private static SceneObject HoneyBurst(Engine engine, string name, List<SceneObject> pooled)
    {
        var template = engine.CreateTemplate(name + " Burst");
        var burst = template.AddComponent<DestructionDebris>();
        burst.initialPoolSize = CoursePoolSize;
        burst.deathPositionX = CourseExitX;
        var sparks = template.CreateChild("Sparks").AddComponent<ParticleSystem>();
        Burst(sparks, GameArt.Sprite(engine, "fx-spark"), 16, Color.FromHex("FFD24A"), Color.FromHex("F7B21E").WithAlpha(0f));
        var glow = template.CreateChild("Glow").AddComponent<ParticleSystem>();
        Burst(glow, GameArt.Sprite(engine, "fx-spark"), 8, Color.FromHex("FFF2A8"), Color.FromHex("FFD24A").WithAlpha(0f));
        pooled.Add(template);
        return template;
    }

    /// <summary>A puff of mud thrown up when the bear ploughs through.</summary>
    private static SceneObject Splash(SceneObject obstacle, Vector2 size)
    {
        var holder = obstacle.CreateChild("Splash", new Vector3(0f, size.Y, 0f));
        var puff = holder.AddComponent<ParticleSystem>();
        Burst(puff, GameArt.Sprite(obstacle.Engine, "fx-smoke"), 12, Color.FromHex("9A6234"), Color.FromHex("6B4122").WithAlpha(0f));
        puff.gravity = new Vector2(0f, -9f);
        holder.SetActive(false);
        return holder;
    }

    /// <summary>Makes <paramref name="system"/> a one-shot burst of <paramref name="count"/> particles fading from one colour to the other; callers change what differs.</summary>
    private static void Burst(ParticleSystem system, Sprite sprite, int count, Color start, Color end)
    {
        system.sprite = sprite;
        system.looping = false;
        system.duration = 0.5f;
        system.rateOverTime = 0f;
        system.bursts = [new ParticleBurst(0f, count)];
        system.angle = 90f;
        system.spread = 180f;
        system.startSpeed = 8f;
        system.startSpeedVariation = 0.5f;
        system.lifetime = 0.6f;
        system.startSize = 0.8f;
        system.endSize = 0.2f;
        system.startColor = start;
        system.endColor = end;
        system.sortingOrder = DebrisOrder + 1;
    }
}
