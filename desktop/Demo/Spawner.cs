/*
 * Start launches one routine that copies the template at this object's position, shifted up or
 * down at random, then waits.
 */
using System.Numerics;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Desktop.Demo;

/// <summary>Copies its template at a random height every half second.</summary>
public sealed class Spawner : Component
{
    public SceneObject? template;
    public float interval = 0.5f;

    protected override void Start() => StartRoutine(SpawnForever());

    private IEnumerator<Wait> SpawnForever()
    {
        // Tested before each copy: once the template is null the routine ends for good.
        while (template is not null)
        {
            var position = Transform.Position + new Vector3(0, Random.Range(-2f, 3f), 0);
            Instantiate(template, position, Quaternion.Identity);
            yield return Wait.ForSeconds(interval);
        }
    }
}
