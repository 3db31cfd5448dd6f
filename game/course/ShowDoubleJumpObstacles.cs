using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>A double-jump obstacle exists only while the game screen shows the double-jump swipe indicator.</summary>
public sealed class ShowDoubleJumpObstacles : Component
{
    public const string PanelTag = "Respawn";
    public const string IndicatorName = "SwipeIndicator (1)";

    public SceneObject? jumpCan;
    public SceneObject? panel;

    protected override void Start()
    {
        panel ??= Engine.FindWithTag(PanelTag);
        jumpCan ??= panel?.Transform.Find(IndicatorName)?.SceneObject;

        // Without an indicator to follow the obstacle keeps the state it was made with.
        if (jumpCan is not null)
        {
            SceneObject.SetActive(jumpCan.ActiveSelf);
        }
    }
}
