using Grove.Animation;
using Grove.Rendering;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The bear's presentation: the vehicle that follows the bear, the animators of the vehicle, its body and the
/// rider, the weapon shown for each swipe direction, and the effects of the skills, bounces, blasts and the
/// perfect launch.
/// </summary>
public sealed class BearPlayer : Component
{
    public const int UpWeapon = 0;
    public const int DownWeapon = 1;
    public const int LeftWeapon = 2;
    public const int RightWeapon = 3;

    public FollowTarget? vehicle;
    public Animator? vehicleAnim;
    public Animator? vehicleBodyAnim;
    public Animator? vehicleBearAnim;

    /// <summary>Weapon per swipe: 0 up, 1 down, 2 left, 3 right.</summary>
    public SceneObject?[] bearSwipeWeapons = new SceneObject?[4];

    public SceneObject? explodeTemplate;
    public SceneObject? dashFx;
    public SceneObject? kickFx;
    public SceneObject? shieldFx;
    public SceneObject? jumpFx;
    public SceneObject? doublejumpFx;
    public SceneObject? perfectTossFx;

    /// <summary>Explosions left in the scene are removed after this many seconds.</summary>
    public float effectLifetime = 2f;

    /// <summary>How many bounce puffs can show at once.</summary>
    public int jumpFxCopies = 4;

    private readonly List<SceneObject> jumpFxPool = [];
    private int nextJumpFx;

    public SceneObject? UpFx => doublejumpFx;

    public SceneObject? RightFx => dashFx;

    public SceneObject? DownFx => kickFx;

    public SceneObject? LeftFx => shieldFx;

    /// <summary>Where the vehicle is, for effects that fly from it.</summary>
    public Transform? VehiclePosition => vehicleAnim?.Transform;

    /// <summary>The vehicle starts following the bear, trailing its launch sparks.</summary>
    public void EnableEngine()
    {
        if (vehicle is not null)
        {
            vehicle.Enabled = true;
            vehicle.particleFx?.Play();
        }
    }

    public void TossFx() => perfectTossFx?.SetActive(true);

    public void Damaged() => vehicleBodyAnim?.SetTrigger("Damaged");

    public void Bump() => vehicleBodyAnim?.SetTrigger("Bump");

    public void Land()
    {
        vehicleAnim?.SetTrigger("Land");
        DisableFireFx();
    }

    public void DisableFireFx()
    {
        dashFx?.SetActive(false);
        kickFx?.SetActive(false);
    }

    /// <summary>
    /// A dust puff at the bear, left behind in the scene. The bear bounces every second or so, so the last few
    /// puffs are kept and replayed instead of copying the template at every bounce.
    /// </summary>
    public void Jump()
    {
        if (jumpFx is null)
        {
            return;
        }

        var position = Transform.Position;
        if (jumpFxPool.Count < jumpFxCopies)
        {
            jumpFxPool.Add(Engine.Instantiate(jumpFx, position, System.Numerics.Quaternion.Identity));
            return;
        }

        var dust = jumpFxPool[nextJumpFx];
        nextJumpFx = (nextJumpFx + 1) % jumpFxPool.Count;
        if (!dust.IsAlive())
        {
            return;
        }

        dust.Transform.Position = position;
        if (dust.GetComponent<ParticleSystem>() is { } puff)
        {
            puff.Stop();
            puff.Play();
        }
    }

    /// <summary>An explosion on <paramref name="parent"/> (the barrel).</summary>
    public void Explode(Transform parent)
    {
        if (explodeTemplate is not null)
        {
            Engine.Destroy(Engine.Instantiate(explodeTemplate, parent), effectLifetime);
        }
    }

    public void AnimateUp() => Animate("Up", UpWeapon);

    public void AnimateDown() => Animate("Down", DownWeapon);

    public void AnimateLeft() => Animate("Left", LeftWeapon);

    public void AnimateRight() => Animate("Right", RightWeapon);

    private void Animate(string trigger, int weapon)
    {
        HideWeapons();
        vehicleBodyAnim?.SetTrigger(trigger);
        vehicleBearAnim?.SetTrigger(trigger);
        bearSwipeWeapons[weapon]?.SetActive(true);
    }

    private void HideWeapons()
    {
        foreach (var weapon in bearSwipeWeapons)
        {
            weapon?.SetActive(false);
        }
    }
}
