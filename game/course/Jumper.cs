using System.Numerics;
using Grove.Animation;
using Grove.Physics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tweening;

namespace Pawdle.Toss;

/// <summary>
/// A breakable course object (an obstacle or a honey pickup): it wears a pooled skin, sometimes the rarer energy
/// one that rewards the bear, breaks into debris when hit, and re-arms once it has scrolled past
/// <see cref="deathPositionX"/>.
/// </summary>
public sealed class Jumper : Component
{
    /// <summary>Stamina an energy obstacle gives the bear.</summary>
    public const float SpecialStamina = 0.2f;

    public float chanceToGetSpecial = 0.2f;
    public float jumpImprovement = 1f;
    public SceneObject? body;
    public ObstacleSkin? skinTemplate;
    public ObstacleSkin? skinTemplateEnergy;
    public SceneObject? destroyedTemplate;
    public Animator? hitAnimation;
    public SpriteRenderer? referenceImage;
    public SceneObject? destroyedParticle;
    public bool isLimited;
    public float timeBetweenDestroyFx = 0.2f;
    public bool IsSpecial { get; private set; }
    public Collider2D? myCollider;
    public bool isAlive = true;
    public float punchScale = 1.3f;

    /// <summary>Left of this world x the object re-arms and gives its skin back.</summary>
    public float deathPositionX = -25f;

    public SceneObject? destroyed;
    public Transform? forceField;
    public ObstacleSkin? mySkin;

    private Tween punch;
    private Vector3 restScale = Vector3.One;

    public float JumpImprovement => IsSpecial ? jumpImprovement : 1f;

    public float StaminaImprovement => IsSpecial ? SpecialStamina : 0f;

    /// <summary>Broken by an effector's hit: no bear to move the particle to.</summary>
    public void Disable()
    {
        Destruction(Transform.Parent, null, external: false, scale: true);
        PunchFx();
        if (myCollider is not null)
        {
            myCollider.Enabled = false;
        }

        isAlive = false;
    }

    /// <summary>
    /// Breaks the object: its particle (moved to the bear when one is given) and, unless rate-limited, its debris
    /// under <paramref name="parentTransform"/>. <paramref name="external"/> callers (the honey pickup) place the
    /// debris by the parent rather than by this object.
    /// </summary>
    public void Destruction(Transform? parentTransform, Transform? bearTransform, bool external, bool scale)
    {
        isAlive = false;
        if (external)
        {
            DetachSkin();
        }

        if (destroyedParticle is not null)
        {
            if (bearTransform is not null)
            {
                destroyedParticle.Transform.SetParent(bearTransform, worldPositionStays: true);
                destroyedParticle.Transform.Position = bearTransform.Position;
            }

            destroyedParticle.SetActive(true);
            destroyedParticle.GetComponent<ParticleSystem>()?.Play();
        }

        var bear = Bear.Instance;
        if (destroyedTemplate is null || body is null
            || (isLimited && bear is not null && Time.TimeSinceLevelLoad - bear.timeFxCreated < timeBetweenDestroyFx))
        {
            return;
        }

        body.SetActive(false);
        if (bear is not null)
        {
            bear.timeFxCreated = Time.TimeSinceLevelLoad;
        }

        var source = external && parentTransform is not null ? parentTransform : Transform;
        var rotation = external ? destroyedTemplate.Transform.Rotation : Transform.Rotation;
        destroyed = Pool.Spawn(destroyedTemplate, parentTransform, source.Position, rotation);
        if (scale)
        {
            destroyed.Transform.LocalScale = source.LocalScale;
        }
    }

    /// <summary>The hit punch: the hit animation when there is one, else a short elastic scale punch.</summary>
    public void PunchFx()
    {
        if (hitAnimation is not null)
        {
            hitAnimation.SetTrigger("Start");
            return;
        }

        if (punch.IsActive())
        {
            punch.Complete();
        }

        Transform.LocalScale = restScale;
        punch = Transform.PunchScale((restScale * punchScale) - restScale, 0.3f, vibrato: 0, elasticity: 0.1f);
    }

    /// <summary>Hands the debris' force field (its second child) to the bear.</summary>
    public void InitParticles(Transform bearTransform)
    {
        ArgumentNullException.ThrowIfNull(bearTransform);
        if (destroyed is null || destroyed.Transform.ChildCount <= 1)
        {
            return;
        }

        forceField = destroyed.Transform.GetChild(1);
        forceField.SetParent(bearTransform, worldPositionStays: true);
        forceField.Position = bearTransform.Position;
    }

    /// <summary>Gives the skin back to its pool.</summary>
    public void DetachSkin()
    {
        if (mySkin is null)
        {
            return;
        }

        var skin = mySkin;
        mySkin = null;
        if (skin.IsAlive())
        {
            skin.Transform.SetParent(null, worldPositionStays: true);
            skin.SceneObject.SetActive(false);
        }
    }

    /// <summary>Ready to be hit again, in a fresh skin: for a copy handed out again by its pool.</summary>
    public void Rearm()
    {
        if (punch.IsActive())
        {
            punch.Kill();
        }

        Restore();
        Transform.LocalScale = restScale;
        TakeSkin();
    }

    protected override void Awake()
    {
        myCollider ??= GetComponent<Collider2D>();
        restScale = Transform.LocalScale;
    }

    protected override void Start() => TakeSkin();

    protected override void Update()
    {
        if (GamePreferences.WorldFrozen || Transform.Position.X >= deathPositionX)
        {
            return;
        }

        if (!isAlive)
        {
            Restore();
        }

        DetachSkin();
    }

    protected override void OnDestroy()
    {
        if (forceField.IsAlive())
        {
            Engine.Destroy(forceField.SceneObject);
        }
    }

    private void Restore()
    {
        body?.SetActive(true);
        if (myCollider is not null)
        {
            myCollider.Enabled = true;
        }

        isAlive = true;
    }

    /// <summary>
    /// The skin draw reseeds the shared generator with the whole seconds since the scene loaded, so every object
    /// that shows within the same second wears the same variant.
    /// </summary>
    private void TakeSkin()
    {
        if (skinTemplate is null || mySkin is not null)
        {
            return;
        }

        Random.InitState((int)Time.TimeSinceLevelLoad);
        IsSpecial = skinTemplateEnergy is not null && Random.Value <= chanceToGetSpecial;
        var template = IsSpecial ? skinTemplateEnergy! : skinTemplate;
        var parent = body is not null ? body.Transform : Transform;
        mySkin = template.Get<ObstacleSkin>(parent, resetTransform: true);
        if (mySkin is not null)
        {
            mySkin.Transform.LocalScale = Vector3.One;
        }

        if (referenceImage is not null)
        {
            referenceImage.Enabled = false;
        }
    }
}
