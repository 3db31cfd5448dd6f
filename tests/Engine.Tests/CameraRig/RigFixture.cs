/*
 * Builds the scene that the camera rig tests share, on top of the engine fixture.
 */
using System.Numerics;
using Grove.CameraRig;
using Grove.Rendering;
using Grove.Tests.Support;

namespace Grove.Tests.CameraRig;

/// <summary>A main camera with a brain, and helpers to make views.</summary>
public abstract class RigFixture : EngineFixture
{
    protected RigFixture()
    {
        Camera = Camera.CreateMain(Engine);
        // The brain sits on the camera's own object, so the camera has to be created first.
        Brain = Camera.SceneObject.AddComponent<CameraBrain>();
    }

    protected Camera Camera { get; }

    protected CameraBrain Brain { get; }

    protected CameraRigModule Rig => CameraRigModule.Of(Engine);

    protected Vector3 CameraPosition => Camera.Transform.Position;

    protected CameraView AddView(string name, Vector3 position, float distance = 10f, bool active = true)
    {
        var viewObject = Engine.CreateObject(name, position);
        // Set before the view component is added, so that a view asked for as inactive is not
        // activated first.
        viewObject.SetActive(active);
        var view = viewObject.AddComponent<CameraView>();
        view.distance = distance;
        return view;
    }

    /// <summary>
    /// Measures the straight distance between the points, not each axis; a tolerance of zero asks
    /// for an exact match.
    /// </summary>
    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
