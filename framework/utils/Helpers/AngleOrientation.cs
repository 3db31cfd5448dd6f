/*
 * Tells the two turning senses apart; an unset value is Clockwise.
 */
namespace Quorvel.Quorkit.Utils.Extensions;

public enum AngleOrientation
{
    Clockwise = 0,
    CounterClockwise = 1,
}
