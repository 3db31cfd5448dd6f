using Grove.Scenes;

namespace Quorvel.Quorkit.Utils.Scripts;

/// <summary>Removes its object <see cref="wait"/> seconds of game time after it starts.</summary>
public sealed class SelfDestruct : Component
{
    public float wait = 5f;

    protected override void Start() => Destroy(SceneObject, wait);
}
