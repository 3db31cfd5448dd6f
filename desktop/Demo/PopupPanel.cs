using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>The demo's popup: a panel that closes when clicked.</summary>
public sealed class PopupPanel : Component
{
    /// <summary>Stored as the popup's click listener.</summary>
    public void Close() => SceneObject.SetActive(false);
}
