using System.Collections.ObjectModel;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Popups;

/// <summary>The popup templates of the popup service, at most one per popup class.</summary>
public sealed class PopupDB : Asset
{
    /// <summary>Templates only ever copied by the service, in configuration order.</summary>
    public List<Popup> popupList = [];

    public ReadOnlyCollection<Popup> AllItems => popupList.AsReadOnly();
}
