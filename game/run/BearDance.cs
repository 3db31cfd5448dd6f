using Grove.Animation;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>The bear dances on the launch platform each time an upgrade is bought: one of its dances, at random.</summary>
public sealed class BearDance : Component
{
    /// <summary>Only their number matters: the controller picks the clip by the "Dance" number.</summary>
    public AnimationClip?[] danceAnimations = [];

    private Animator? anim;

    public void OnUpgrade()
    {
        anim = GetComponent<Animator>();
        if (anim is null || danceAnimations.Length == 0)
        {
            return;
        }

        anim.SetInteger("Dance", Engine.Random.Range(0, danceAnimations.Length));
        anim.SetTrigger("Play");
    }

    protected override void Start() => StoreManager.Instance?.buyEvent.AddListener(OnUpgrade);

    protected override void OnDestroy() => StoreManager.Instance?.buyEvent.RemoveListener(OnUpgrade);
}
