using System.Numerics;
using Grove;
using Grove.CameraRig;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

public static partial class GameScene
{
    /// <summary>The running view's distance at full speed; slow runs come <see cref="CameraZoom.zoomDistance"/> closer.</summary>
    public const float RunningDistance = 50f;

    /// <summary>How much closer the running view comes on a slow ride.</summary>
    public const float RunningZoomIn = 16f;

    /// <summary>The running camera never goes below this height, so the floor stays a strip at the bottom.</summary>
    public const float CameraFloor = 15f;

    /// <summary>The main camera with its rig, and a view per phase: intro, platform, run and ending.</summary>
    private static CameraParts BuildCamera(Engine engine, BearParts bear)
    {
        var camera = Camera.CreateMain(engine, Color.FromHex("8FD3F4"));
        camera.Transform.Position = new Vector3(8f, 8f, 0f);
        camera.SceneObject.AddComponent<CameraBrain>().defaultBlendTime = 1.2f;
        var target = bear.Bear.Transform;

        var intro = FixedView(engine, "Intro View", new Vector3(16f, 14f, 0f), 42f);
        var waiting = FixedView(engine, "Waiting View", new Vector3(3f, 5.5f, 0f), 18f);

        var running = engine.CreateObject("Running View");
        running.SetActive(false);
        var runningView = running.AddComponent<CameraView>();
        runningView.follow = target;

        // The cannon throws the bear up at tens of units a second: the camera must catch it in a moment.
        runningView.overrideBlend = true;
        runningView.blendTime = 0.35f;
        var framing = running.AddComponent<FramingBody>();
        framing.cameraDistance = RunningDistance;
        framing.screenOffset = new Vector2(-0.22f, -0.08f);
        framing.damping = 0.06f;
        // Close enough that the bear reads at phone size in flight, far enough on the ground to see what comes.
        var zoom = running.AddComponent<CameraZoom>();
        zoom.bear = bear.Bear;
        zoom.zoomDistance = RunningZoomIn;
        var limit = running.AddComponent<CameraLimit>();
        limit.clampPositionMinY = CameraFloor;
        limit.Enabled = false;
        var impulses = running.AddComponent<ImpulseSource>();
        bear.Shake.shakeImpulseSource = impulses;

        var ending = engine.CreateObject("Ending View");
        ending.SetActive(false);
        var endingView = ending.AddComponent<CameraView>();
        endingView.follow = target;
        var endingFraming = ending.AddComponent<FramingBody>();
        endingFraming.cameraDistance = 24f;
        endingFraming.screenOffset = new Vector2(0f, -0.22f);
        endingFraming.damping = 0.5f;
        return new CameraParts(camera, intro, waiting, running, ending, limit);
    }

    private static SceneObject FixedView(Engine engine, string name, Vector3 position, float distance)
    {
        var holder = engine.CreateObject(name, position);
        holder.SetActive(false);
        holder.AddComponent<CameraView>().distance = distance;
        return holder;
    }
}
