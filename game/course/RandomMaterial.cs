using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Dresses an object in one material drawn at random: every sprite in its hierarchy takes the drawn picture.</summary>
public sealed class RandomMaterial : Component
{
    public Sprite[] materials = [];

    private readonly List<SpriteRenderer> renderers = [];

    protected override void Start()
    {
        if (materials.Length == 0)
        {
            return;
        }

        var chosen = materials[Random.Range(0, materials.Length)];
        renderers.Clear();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.sprite = chosen;
        }
    }
}
