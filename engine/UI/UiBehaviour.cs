using Grove.Scenes;

namespace Grove.UI;

/// <summary>Base of the UI components that live on a rectangle: creating one gives its object a <see cref="UI.RectTransform"/>.</summary>
public abstract class UiBehaviour : Component
{
    private RectTransform? rectTransform;

    /// <summary>The rectangle of this object, added when missing.</summary>
    public RectTransform RectTransform
    {
        get
        {
            if (!rectTransform.IsAlive())
            {
                rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            }

            return rectTransform;
        }
    }

    protected UiSystem Ui => UiSystem.For(Engine);

    protected override void Awake() => _ = RectTransform;
}
