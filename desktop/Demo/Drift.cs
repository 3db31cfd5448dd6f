using System.Numerics;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>Moves left like the scrolling world and removes the object once it is far off screen.</summary>
public sealed class Drift : Component
{
    public float speed = 4f;

    protected override void Update()
    {
        Transform.Translate(new Vector3(-speed * Time.DeltaTime, 0, 0));
        if (Transform.Position.X < -12f)
        {
            Destroy(SceneObject);
        }
    }
}
