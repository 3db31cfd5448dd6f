/*
 * Adds nothing to `ProbePopup` except a distinct type.
 */
namespace Quorvel.Tests.UI;

public sealed class AlphaPopup : ProbePopup
{
}
