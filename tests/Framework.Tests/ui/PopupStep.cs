namespace Quorvel.Tests.UI;

/// <summary>Where a <see cref="ProbePopup"/> is told to fail.</summary>
public enum PopupStep
{
    None = 0,
    Verify = 1,
    OnInit = 2,
}
