using Grove.UI;

namespace Quorvel.UI;

/// <summary>Listeners called with a page index.</summary>
[Serializable]
public sealed class ScrollPageEvent : CallbackList<int>
{
}
