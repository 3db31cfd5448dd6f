using System.Numerics;
using Grove.CameraRig;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>The demo's camera rig: a softly following view on the bear; contacts shake it.</summary>
public static class DemoCamera
{
    public static void Build(SceneObject camera, SceneObject bear)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(bear);
        camera.AddComponent<CameraBrain>();

        var view = camera.Engine.CreateObject("Bear View").AddComponent<CameraView>();
        view.follow = bear.Transform;
        var body = view.SceneObject.AddComponent<FollowBody>();
        body.offset = new Vector3(3f, 1.5f, 0f);
        body.damping = 0.4f;
    }
}
