/*
 * Guards the tuning numbers with one method for each kind of range, each in generic form so that
 * whole numbers and fractions share it. A value in range passes silently; the first one out of
 * range throws an InvalidDataException, so later checks do not run. The table forms hand each
 * entry to the single-value form under a name built by Entry, and all messages come from Refused.
 */
using System.Globalization;
using System.Numerics;

namespace Pawdle.Toss;

public sealed partial class TossBalance
{
    /// <summary>Refuses a tuning number outside its range, naming the field (and the entry of a table).</summary>
    private readonly struct RangeCheck(string source)
    {
        public void Positive<T>(T value, string field)
            where T : INumber<T>
        {
            // Zero itself is refused here, while NotNegative lets it through.
            if (value <= T.Zero)
            {
                throw Refused(field, value, "above 0");
            }
        }

        public void Positive<T>(T[] table, string field)
            where T : INumber<T>
        {
            // An empty table passes, since there is no entry to refuse.
            for (int i = 0; i < table.Length; i++)
            {
                Positive(table[i], Entry(field, i));
            }
        }

        public void AtLeast<T>(T value, T least, string field)
            where T : INumber<T>
        {
            if (value < least)
            {
                throw Refused(field, value, string.Create(CultureInfo.InvariantCulture, $"{least} or more"));
            }
        }

        public void NotNegative<T>(T value, string field)
            where T : INumber<T>
        {
            if (value < T.Zero)
            {
                throw Refused(field, value, "0 or more");
            }
        }

        public void NotNegative<T>(T[] table, string field)
            where T : INumber<T>
        {
            for (int i = 0; i < table.Length; i++)
            {
                NotNegative(table[i], Entry(field, i));
            }
        }

        /// <summary>
        /// The third entry of jumpProgress is reported as "jumpProgress[2]", counting from 0 as the
        /// table does.
        /// </summary>
        private static string Entry(string field, int index) => string.Create(CultureInfo.InvariantCulture, $"{field}[{index}]");

        /// <summary>
        /// Returns the exception instead of throwing it, so the throw stays visible in each check.
        /// The invariant culture keeps a value such as 0.5 written with a point on every machine.
        /// </summary>
        private InvalidDataException Refused<T>(string field, T value, string range)
            where T : INumber<T> =>
            new(string.Create(CultureInfo.InvariantCulture, $"The tuning in {source} is refused: {field} is {value}, and it must be {range}."));
    }
}
