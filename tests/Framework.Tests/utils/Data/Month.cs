/*
 * Values count up from zero in declaration order, so Jan is 0 and Dec is 11.
 */
namespace Quorvel.Tests.Utils.Data;

public enum Month
{
    Jan,
    Feb,
    Mar,
    Apr,
    May,
    Jun,
    Jul,
    Aug,
    Sep,
    Oct,
    Nov,
    Dec,
}
