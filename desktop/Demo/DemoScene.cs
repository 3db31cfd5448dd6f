using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// The scene the desktop opens until the game scene exists: objects with components, a routine that copies a
/// template, text that shows the frame count, and a UI panel (see <see cref="DemoScreen"/>).
/// </summary>
public static class DemoScene
{
    public const int BuildIndex = 0;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var engine = scene.Engine;

        var camera = engine.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.distance = 10f;
        view.backgroundColor = Color.FromHex("87C6E8");

        AddShape(engine.CreateObject("Ground", new Vector3(0, -4, 0)), ShapeKind.Rectangle, new Vector2(40, 2), "6AAB4F", 0);
        AddShape(engine.CreateObject("Hill", new Vector3(-4, -3.2f, 0)), ShapeKind.Circle, new Vector2(5, 5), "7DBE5C", -1);

        var bear = engine.CreateObject("Bear", new Vector3(-3, -1.5f, 0));
        AddShape(bear, ShapeKind.Circle, new Vector2(1.6f, 1.6f), "8B5A2B", 2);
        var ear = bear.CreateChild("Ear", new Vector3(-0.55f, 0.65f, 0));
        AddShape(ear, ShapeKind.Circle, new Vector2(0.55f, 0.55f), "6E4420", 1);
        var otherEar = bear.CreateChild("Ear", new Vector3(0.55f, 0.65f, 0));
        AddShape(otherEar, ShapeKind.Circle, new Vector2(0.55f, 0.55f), "6E4420", 1);
        bear.AddComponent<Bobbing>();

        var honey = engine.CreateTemplate("Honey");
        AddShape(honey, ShapeKind.Circle, new Vector2(0.6f, 0.6f), "F4B400", 3);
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

    private static void AddShape(SceneObject target, ShapeKind kind, Vector2 size, string hex, int order)
    {
        var shape = target.AddComponent<ShapeRenderer>();
        shape.shape = kind;
        shape.size = size;
        shape.color = Color.FromHex(hex);
        shape.sortingOrder = order;
    }
}
