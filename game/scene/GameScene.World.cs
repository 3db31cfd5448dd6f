using System.Numerics;
using Grove;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The world's gravity; the bear's mass and the tuned impulses are scaled to it.</summary>
    public static readonly Vector2 Gravity = new(0f, -9.81f);

    /// <summary>Height of the floor's surface.</summary>
    public const float FloorTop = 0f;

    /// <summary>How far the grass of the ground strip stands above the floor's surface.</summary>
    public const float GrassLip = 0.3f;

    /// <summary>Length of one loop of a scenery strip; a strip is drawn three times this wide so its jump never shows.</summary>
    public const float StripWidth = 64f;

    /// <summary>The world-speed controller, the distance, the floor, the scenery strips, the sky and the platform.</summary>
    private static WorldParts BuildWorld(Engine engine)
    {
        PhysicsWorld.Of(engine).Gravity = Gravity;
        var controller = engine.CreateObject("World");
        var speed = controller.AddComponent<ShapeSpawner>();
        var score = controller.AddComponent<ScoreManager>();

        var floor = engine.CreateObject("Floor", new Vector3(0f, FloorTop - 5f, 0f));
        floor.Tag = BearCollisions.FloorTag;
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(400f, 10f);

        var background = BuildSky(engine);
        var ground = BuildStrip(engine, "Ground Strip", "floor-ground", FloorTop + GrassLip, anchorTop: true, sortingOrder: 0, tileWidth: 8f);
        ground.saveMeters = true;
        ground.background = background;
        var hills = BuildStrip(engine, "Hills Strip", "hill-near", FloorTop, anchorTop: false, sortingOrder: -5, tileWidth: 24f);
        ground.secondScenario = hills;
        hills.secondScenario = ground;

        var platform = engine.CreateObject("Launch Platform", new Vector3(-1.5f, FloorTop, 0f));
        AddSprite(platform, "launch-platform", new Vector3(0f, 1.6f, 0f), 3, 1.4f);
        AddSprite(platform, "launcher-cannon", new Vector3(-3.2f, 4.4f, 0f), 4, 1.3f);
        return new WorldParts(speed, score, ground, hills, background, platform);
    }

    private static Background BuildSky(Engine engine)
    {
        var sky = engine.CreateObject("Sky");
        var background = sky.AddComponent<Background>();
        string[] skies = ["sky-meadow", "sky-sunset", "sky-night"];
        var gradients = new SceneObject[skies.Length];
        for (int i = 0; i < skies.Length; i++)
        {
            var gradient = sky.CreateChild(skies[i]);
            var renderer = gradient.AddComponent<SpriteRenderer>();
            renderer.sprite = GameArt.Sprite(engine, skies[i]);
            renderer.sortingOrder = -100;
            gradient.AddComponent<SkyFollow>();
            gradient.SetActive(i == 0);
            gradients[i] = gradient;
        }

        background.gradients = gradients;
        background.mainLight = sky.AddComponent<Light2D>();
        return background;
    }

    /// <summary>
    /// A strip of one picture repeated along three <see cref="StripWidth"/>s, scrolling with the world, its
    /// tiles' top edge (or bottom edge) at <paramref name="edge"/>.
    /// </summary>
    private static ScenarioSpawner BuildStrip(Engine engine, string name, string picture, float edge, bool anchorTop, int sortingOrder, float tileWidth)
    {
        var strip = engine.CreateObject(name);
        var scroller = strip.AddComponent<ScenarioSpawner>();
        scroller.width = StripWidth;
        scroller.xPosition = -StripWidth;
        var skin = strip.CreateChild(picture);
        var sprite = GameArt.Sprite(engine, picture);
        float scale = tileWidth / sprite.WorldSize.X;
        int tiles = (int)MathF.Ceiling(3f * StripWidth / tileWidth) + 1;
        for (int i = 0; i < tiles; i++)
        {
            float halfHeight = sprite.WorldSize.Y * scale * 0.5f;
            var tile = skin.CreateChild(picture, new Vector3((i * tileWidth) - StripWidth, anchorTop ? edge - halfHeight : edge + halfHeight, 0f));
            tile.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.sprite = sprite;
            renderer.sortingOrder = sortingOrder;
        }

        scroller.scenarioSkins = [skin];
        return scroller;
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
