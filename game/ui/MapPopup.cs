/*
 * Holds references to a progress map and its continue prompt; its popup hooks are empty, so they
 * add no behaviour.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Services.Popups;

namespace Pawdle.Toss.UI;

/// <summary>The popup that carries the progress map.</summary>
public sealed class MapPopup : Popup
{
    public MapUI? mapUI;
    public SceneObject? pressToContinueMap;

    public override void Verify()
    {
    }

    protected override void OnInit()
    {
    }

    protected override void OnBeforeHide()
    {
    }
}
