using System.Numerics;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tweening;
using Grove.UI;

namespace Pawdle.Toss.UI;

/// <summary>
/// A honey pickup of the course. Collected, it hides (and may send a stamina icon flying to the bar); it comes
/// back once the scrolling course has carried it past <see cref="deathPositionX"/>, ready to be met again.
/// </summary>
public sealed class Stamina : Component
{
    public ParticleSystem? particle;
    public RendererComponent[] meshes = [];
    public Collider2D? col;

    /// <summary>Shown and collectable; false while collected and hidden.</summary>
    public bool alive = true;

    /// <summary>A hidden pickup left of this world x shows again.</summary>
    public float deathPositionX = -100f;

    /// <summary>Hides the collected pickup; with <paramref name="spawnThunder"/> an icon flies from the bear to the stamina bar in <paramref name="secondsToArrive"/> seconds.</summary>
    public void Reset(float secondsToArrive, bool spawnThunder)
    {
        Show(false);
        if (spawnThunder)
        {
            FlyIcon(secondsToArrive);
        }
    }

    protected override void Awake()
    {
        particle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        meshes = GetComponentsInChildren<RendererComponent>(includeInactive: true);
        col = GetComponent<Collider2D>();
    }

    /// <summary>A pickup that the course's pool hands out again shows, whatever state it was given back in.</summary>
    protected override void OnEnable()
    {
        if (!alive)
        {
            Show(true);
        }
    }

    protected override void Update()
    {
        if (GamePreferences.WorldFrozen)
        {
            return;
        }

        if (!alive && Transform.Position.X < deathPositionX)
        {
            Show(true);
        }
    }

    private void Show(bool shown)
    {
        if (particle is not null)
        {
            particle.Enabled = shown;
        }

        foreach (var mesh in meshes)
        {
            mesh.Enabled = shown;
        }

        if (col is not null)
        {
            col.Enabled = shown;
        }

        alive = shown;
    }

    private void FlyIcon(float secondsToArrive)
    {
        var bar = StaminaManager.Instance?.staminaUI;
        if (bar is not { moreStaminaTemplate: { } template, canvasRect: { } canvas, worldCamera: { } camera, icon: { } target }
            || Bear.Instance is not { } bear)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(bear.Transform.Position);
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas, screen, null, out var local))
        {
            return;
        }

        var copy = Instantiate(template, canvas.Transform);
        copy.GetComponent<RectTransform>()!.AnchoredPosition = local;
        var flight = copy.Transform.TweenPosition(target.Transform.Position, secondsToArrive).SetEase(Ease.InOutQuad);
        flight.OnComplete(() =>
        {
            Destroy(copy);
            target.Transform.PunchScale(new Vector3(0.35f, 0.35f, 0f), 0.3f, vibrato: 4);
        });
    }
}
