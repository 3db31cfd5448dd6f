/*
 * Behaves exactly like `ProbePopup` under a separate type.
 */
namespace Quorvel.Tests.UI;

public sealed class BetaPopup : ProbePopup
{
}
