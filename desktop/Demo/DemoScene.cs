/*
 * Builds the whole demo in code, in one pass through Build. Backdrop, ground and bear come first,
 * because DemoPlayground and DemoCamera then attach physics and a following view to objects that
 * must already exist. The honey template with its spawner, the texts and the UI panel follow and
 * depend on none of those. AddShape and AddSparks only configure components; what moves afterwards
 * is driven by the components themselves.
 */
using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// The engine's showcase scene, opened with --scene demo: a bouncing bear (see <see cref="DemoPlayground"/>), sprites made in code, a
/// particle burst, a routine that copies a template, text that shows the frame count, and a UI panel (see
/// <see cref="DemoScreen"/>).
/// </summary>
public static class DemoScene
{
    public const int BuildIndex = 2;

    public const string Name = "demo";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;

        var camera = Camera.CreateMain(engine, Color.FromHex("87C6E8")).SceneObject;

        var sun = engine.CreateObject("Sun", new Vector3(5.5f, 2.6f, 0)).AddComponent<SpriteRenderer>();
        sun.sprite = SpriteFactory.Circle(1.8f, Color.FromHex("FFD54A"));
        sun.sortingOrder = -3;
        var cloud = engine.CreateObject("Cloud", new Vector3(1.5f, 3f, 0)).AddComponent<SpriteRenderer>();
        cloud.sprite = SpriteFactory.RoundedRectangle(new Vector2(3f, 0.9f), 0.45f, Color.White);
        cloud.color = Color.White.WithAlpha(0.85f);
        cloud.sortingOrder = -2;

        // DemoPlayground finds this object by name, so the text must equal its GroundName. Centred
        // at -4 and 2 high, it has its top at -3.
        AddShape(engine.CreateObject("Ground", new Vector3(0, -4, 0)), ShapeKind.Rectangle, new Vector2(40, 2), "6AAB4F", 0);
        AddShape(engine.CreateObject("Hill", new Vector3(-4, -3.2f, 0)), ShapeKind.Circle, new Vector2(5, 5), "7DBE5C", -1);

        // The body's radius is 0.8, so its lowest point starts at -2.3, which is 0.7 above the
        // ground: the bear begins with a short fall, and that first landing sets off the bouncing.
        var bear = engine.CreateObject("Bear", new Vector3(-3, -1.5f, 0));
        AddShape(bear, ShapeKind.Circle, new Vector2(1.6f, 1.6f), "8B5A2B", 2);
        var ear = bear.CreateChild("Ear", new Vector3(-0.55f, 0.65f, 0));
        // Order 1 against the body's 2 tucks the ears behind the head.
        AddShape(ear, ShapeKind.Circle, new Vector2(0.55f, 0.55f), "6E4420", 1);
        var otherEar = bear.CreateChild("Ear", new Vector3(0.55f, 0.65f, 0));
        AddShape(otherEar, ShapeKind.Circle, new Vector2(0.55f, 0.55f), "6E4420", 1);
        // Needs the ground and its shape in place, or it throws.
        DemoPlayground.Build(bear);
        DemoCamera.Build(camera, bear);
        // Placed at the bear's starting feet but not as its child, so the sparks stay there while
        // the bear bounces.
        AddSparks(engine.CreateObject("Sparks", new Vector3(-3, -2.3f, 0)));

        var honey = engine.CreateTemplate("Honey");
        AddShape(honey, ShapeKind.Circle, new Vector2(0.6f, 0.6f), "F4B400", 3);
        // Added to the template so that the copies the spawner makes carry it too.
        honey.AddComponent<Drift>();
        var spawner = engine.CreateObject("Honey Spawner", new Vector3(8, 0, 0));
        spawner.AddComponent<Spawner>().template = honey;

        var title = engine.CreateObject("Title").AddComponent<TextRenderer>();
        title.Text = "Pawdle Toss";
        title.fontSize = 48f;
        title.color = Color.FromHex("2B2B2B");
        title.screenPosition = new Vector2(24, 20);
        title.sortingOrder = 10;

        var counter = engine.CreateObject("Frame Counter").AddComponent<TextRenderer>();
        counter.fontSize = 28f;
        counter.color = Color.FromHex("2B2B2B");
        counter.screenPosition = new Vector2(24, 80);
        counter.sortingOrder = 10;
        counter.SceneObject.AddComponent<FrameCounter>();

        DemoScreen.Build(engine);
    }

    /// <summary>A burst of honey sparks every second, falling and fading.</summary>
    private static void AddSparks(SceneObject target)
    {
        var sparks = target.AddComponent<ParticleSystem>();
        sparks.duration = 1f;
        sparks.rateOverTime = 0f;
        // One burst of 24 at the start of each one-second cycle; with a lifetime of 0.9 s, its
        // sparks are gone before the next.
        sparks.bursts = [new ParticleBurst(0f, 24)];
        sparks.spread = 140f;
        sparks.startSpeed = 5f;
        sparks.startSpeedVariation = 0.6f;
        sparks.gravity = new Vector2(0, -9.81f);
        sparks.lifetime = 0.9f;
        sparks.startSize = 0.22f;
        sparks.endSize = 0.08f;
        sparks.startColor = Color.FromHex("FFC83D");
        sparks.endColor = Color.FromHex("FF8A00").WithAlpha(0f);
        sparks.sortingOrder = 4;
    }

    /// <summary>
    /// Size is the full width and height, so a circle of 1.6 has a radius of 0.8.
    /// </summary>
    private static void AddShape(SceneObject target, ShapeKind kind, Vector2 size, string hex, int order)
    {
        var shape = target.AddComponent<ShapeRenderer>();
        shape.shape = kind;
        shape.size = size;
        shape.color = Color.FromHex(hex);
        shape.sortingOrder = order;
    }
}
