using System.Numerics;
using Grove;
using Grove.Animation;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The world's gravity; the bear's mass and the tuned impulses are scaled to it.</summary>
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    /// <summary>Height of the floor's surface.</summary>
    public const float FloorTop = 0f;

    /// <summary>How far the grass of the ground strip stands above the floor's surface.</summary>
    public const float GrassLip = 0.3f;

    public const string NewLeagueText = "NEW LEAGUE!";

    /// <summary>Length of one loop of a scenery strip; a strip is drawn three times this wide so its jump never shows.</summary>
    public const float StripWidth = 64f;

    /// <summary>The three league themes, in the order the leagues come: each names its skins' picture suffix and its sky.</summary>
    public static readonly string[] LeagueThemes = [string.Empty, "-sunset", "-night"];

    /// <summary>The deep earth under each theme's floor picture, the colour its dirt ends in.</summary>
    private static readonly string[] EarthColours = ["6B4122", "6B4122", "4A2C16"];

    /// <summary>Clouds of the sky, spread from just above the hills to past the launch's highest flights.</summary>
    private const int CloudCount = 70;

    /// <summary>How deep the earth under the floor goes, so no view ever sees below it.</summary>
    private const float EarthDepth = 60f;

    /// <summary>The world-speed controller, the distance, the floor, the scenery strips, the sky and the platform.</summary>
    private static WorldParts BuildWorld(Engine engine, Canvas banners)
    {
        PhysicsWorld.Of(engine).Gravity = Gravity;
        var controller = engine.CreateObject("World");
        var speed = controller.AddComponent<ShapeSpawner>();
        var score = controller.AddComponent<ScoreManager>();

        var floor = engine.CreateObject("Floor", new Vector3(0f, FloorTop - 5f, 0f));
        floor.Tag = BearCollisions.FloorTag;
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 10f);

        var background = BuildSky(engine);
        var ground = BuildStrip(engine, "Ground Strip");
        ground.saveMeters = true;
        ground.background = background;
        ground.newLeagueUI = LeagueBanner(banners);
        var hills = BuildStrip(engine, "Hills Strip");
        var groundSkins = new SceneObject[LeagueThemes.Length];
        var hillSkins = new SceneObject[LeagueThemes.Length];
        for (int i = 0; i < LeagueThemes.Length; i++)
        {
            groundSkins[i] = Tiles(ground.SceneObject, "floor-ground" + LeagueThemes[i], FloorTop + GrassLip, anchorTop: true, sortingOrder: 0, tileWidth: 8f);
            Earth(groundSkins[i], Color.FromHex(EarthColours[i]));
            hillSkins[i] = Tiles(hills.SceneObject, "hill-far" + LeagueThemes[i], FloorTop + 2f, anchorTop: false, sortingOrder: -8, tileWidth: 32f);
            Tiles(hillSkins[i], "hill-near" + LeagueThemes[i], FloorTop, anchorTop: false, sortingOrder: -5, tileWidth: 24f);
            groundSkins[i].SetActive(i == 0);
            hillSkins[i].SetActive(i == 0);
        }

        ground.scenarioSkins = groundSkins;
        hills.scenarioSkins = hillSkins;
        ground.secondScenario = hills;

        BuildClouds(engine);
        var platform = engine.CreateObject("Launch Platform", new Vector3(-1.5f, FloorTop, 0f));
        AddSprite(platform, "launch-platform", new Vector3(0f, 1.6f, 0f), 3, 1.4f);
        AddSprite(platform, "launcher-cannon", new Vector3(-3.2f, 4.4f, 0f), 4, 1.3f);
        return new WorldParts(speed, score, ground, hills, background, platform);
    }

    /// <summary>The sky: a gradient per league behind everything, the light the flash brightens and the flash itself.</summary>
    private static Background BuildSky(Engine engine)
    {
        var sky = engine.CreateObject("Sky");
        var background = sky.AddComponent<Background>();
        var gradients = new SceneObject[LeagueThemes.Length];
        string[] skies = ["sky-meadow", "sky-sunset", "sky-night"];
        for (int i = 0; i < skies.Length; i++)
        {
            var gradient = engine.CreateObject(skies[i]);
            var renderer = gradient.AddComponent<SpriteRenderer>();
            renderer.sprite = GameArt.Sprite(engine, skies[i]);
            renderer.sortingOrder = -100;
            gradient.AddComponent<SkyFollow>();
            gradient.SetActive(i == 0);
            gradients[i] = gradient;
        }

        background.gradients = gradients;
        background.mainLight = sky.AddComponent<Light2D>();
        var flash = engine.CreateObject("Sky Flash");
        var flashRenderer = flash.AddComponent<SpriteRenderer>();
        flashRenderer.sprite = UnitSquare(engine);
        flashRenderer.color = Color.White.WithAlpha(0f);
        flashRenderer.sortingOrder = 50;
        flash.AddComponent<SkyFollow>();
        background.flashLight = flashRenderer;
        return background;
    }

    /// <summary>Clouds at every height the bear reaches, drifting slower than the course, so a flight shows its speed and height.</summary>
    private static void BuildClouds(Engine engine)
    {
        var field = engine.CreateObject("Clouds");
        var drift = field.AddComponent<Parallax>();
        // Spread by the golden ratio: even without clumps, and the same every run.
        for (int i = 0; i < CloudCount; i++)
        {
            float across = (i * 0.618034f) % 1f;
            float size = (i * 0.381966f) % 1f;
            var cloud = AddSprite(field, "cloud", new Vector3((across * drift.width * 2f) - (drift.width * 0.5f), 14f + (i * 2.8f) + (size * 4f), 0f), -60, 1.2f + (size * 1.6f));
            cloud.color = Color.White.WithAlpha(0.75f + (across * 0.25f));
        }
    }

    private static ScenarioSpawner BuildStrip(Engine engine, string name)
    {
        var scroller = engine.CreateObject(name).AddComponent<ScenarioSpawner>();
        scroller.width = StripWidth;
        scroller.xPosition = -StripWidth;
        return scroller;
    }

    /// <summary>
    /// One picture repeated along three <see cref="StripWidth"/>s under <paramref name="parent"/>, its tiles' top
    /// edge (or bottom edge) at <paramref name="edge"/>, so the strip's jump back by one loop never shows.
    /// </summary>
    private static SceneObject Tiles(SceneObject parent, string picture, float edge, bool anchorTop, int sortingOrder, float tileWidth)
    {
        var skin = parent.CreateChild(picture);
        var sprite = GameArt.Sprite(parent.Engine, picture);
        float scale = tileWidth / sprite.WorldSize.X;
        float halfHeight = sprite.WorldSize.Y * scale * 0.5f;
        int tiles = (int)MathF.Ceiling(3f * StripWidth / tileWidth) + 1;
        for (int i = 0; i < tiles; i++)
        {
            var tile = skin.CreateChild(picture, new Vector3((i * tileWidth) - StripWidth, anchorTop ? edge - halfHeight : edge + halfHeight, 0f));
            tile.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = sortingOrder;
        }

        return skin;
    }

    /// <summary>A block of earth under the floor's tiles, as wide as the strip draws them.</summary>
    private static void Earth(SceneObject skin, Color colour)
    {
        var earth = skin.CreateChild("Earth", new Vector3(StripWidth * 0.5f, FloorTop + GrassLip - 2.3f - (EarthDepth * 0.5f), 0f));
        earth.Transform.LocalScale = new Vector3(3f * StripWidth + 8f, EarthDepth, 1f);
        var renderer = earth.AddComponent<SpriteRenderer>();
        renderer.sprite = UnitSquare(skin.Engine);
        renderer.color = colour;
        renderer.sortingOrder = -1;
    }

    /// <summary>A white square one unit wide, tinted and stretched by its users.</summary>
    private static Sprite UnitSquare(Engine engine) =>
        engine.GetOrAddModule(static _ => new UnitSquareSprite()).Sprite;

    /// <summary>The engine's one white square, made once.</summary>
    private sealed class UnitSquareSprite
    {
        public Sprite Sprite { get; } = SpriteFactory.RoundedRectangle(Vector2.One, 0f, Color.White, pixelsPerUnit: 4f);
    }

    /// <summary>The banner shown as each league begins.</summary>
    private static SceneObject LeagueBanner(Canvas canvas)
    {
        var banner = DefaultControls.CreateImage(canvas.Transform, "New League", Palette.Leaf, new Vector2(0f, 200f), new Vector2(860f, 150f));
        banner.sprite = SpriteFactory.RoundedRectangle(new Vector2(8.6f, 1.5f), 0.75f, Color.White);
        banner.raycastTarget = false;
        var text = DefaultControls.CreateLabel(banner.Transform, "Text", NewLeagueText, 84f, Vector2.Zero, new Vector2(840f, 140f));
        text.color = Color.White;
        banner.SceneObject.AddComponent<CanvasGroup>();
        banner.SceneObject.AddComponent<Animator>().controller = LaunchAnimations.Of(canvas.Engine).Banner;
        banner.SceneObject.SetActive(false);
        return banner.SceneObject;
    }

    private static SpriteRenderer AddSprite(SceneObject parent, string picture, Vector3 position, int sortingOrder, float scale = 1f)
    {
        var holder = parent.CreateChild(picture, position);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.sprite = GameArt.Sprite(parent.Engine, picture);
        renderer.sortingOrder = sortingOrder;
        return renderer;
    }
}
