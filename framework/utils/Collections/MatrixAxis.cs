/*
 * Tells a matrix's two axes apart; an unset value is X.
 */
namespace Quorvel.Quorkit.Utils.Extensions;

public enum MatrixAxis
{
    X = 0,
    Y = 1,
}
