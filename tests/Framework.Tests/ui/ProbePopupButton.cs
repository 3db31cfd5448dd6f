using Quorvel.Quorkit.Services.Popups;

namespace Quorvel.Tests.UI;

/// <summary>Opens <see cref="AlphaPopup"/> and counts how often it prepared a new one.</summary>
public sealed class ProbePopupButton : PopupButton<AlphaPopup>
{
    public int prepared;

    protected override void OnInit() => Log.Info("ProbePopupButton.OnInit");

    protected override void PreparePopup(AlphaPopup popup)
    {
        prepared++;
        popup.note = $"prepared {prepared}";
    }
}
