using Grove.Animation;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// The loading curtain that covers the reload of the scene between two runs. It outlives scene loads: the copy a
/// reloaded scene builds removes itself, and the new scene's screen lifts the surviving curtain.
/// </summary>
public sealed class LoadingUI : Component
{
    /// <summary>Plays the curtain; its object is the curtain itself.</summary>
    public Animator? curtainAnimation;

    public static LoadingUI? Instance => Singletons.Current<LoadingUI>();

    public bool IsLoading => curtainAnimation is { SceneObject.ActiveSelf: true };

    public void StartLoading()
    {
        if (curtainAnimation is null)
        {
            return;
        }

        curtainAnimation.SceneObject.SetActive(true);
        curtainAnimation.SetTrigger("Start");
    }

    public void StopLoading() => curtainAnimation?.SceneObject.SetActive(false);

    protected override void Awake()
    {
        if (!Singletons.Register(this))
        {
            Destroy(SceneObject);
            return;
        }

        Engine.DontDestroyOnLoad(SceneObject);
    }
}
