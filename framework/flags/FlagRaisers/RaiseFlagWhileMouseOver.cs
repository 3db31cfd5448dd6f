using Grove.UI;

namespace Quorvel.Quorkit.Services.Flags.FlagRaisers;

/// <summary>Holds its flag while the pointer is over its interface element.</summary>
public sealed class RaiseFlagWhileMouseOver : FlagRaiser, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>A pointer that arrives before the start is not counted.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Started)
        {
            RaiseFlag();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Started)
        {
            LowerFlag();
        }
    }
}
