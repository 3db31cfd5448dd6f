/*
 * Holds one segment of the course as read from JSON and refuses it, naming the field at fault,
 * when a value breaks the rules. CourseContent first runs Validate on every segment with one
 * shared set of names, then ValidateSuccessors on every segment, because that second pass looks
 * other segments up by name and reads their flags. Only then does its Author step round the
 * difficulty range and fill in the id and the honey count, which relies on the spawn kinds parsed
 * during Validate.
 */
namespace Pawdle.Toss;

public sealed partial class CourseContent
{
    /// <summary>One segment as authored; <see cref="idNumber"/> and <see cref="honey"/> are worked out when the course is read.</summary>
    [Serializable]
    public sealed class SegmentEntry
    {
        public string name = string.Empty;
        public float width;
        public float minDifficulty;
        public float maxDifficulty = 1f;
        public int minDistance;
        public bool tutorial;
        public bool skillDown = true;
        public bool skillUp;
        public bool skillLeft;
        public bool skillRight;
        public string[] compatibleSegments = [];

        /// <summary>Where roadside televisions stand, from the segment's left edge.</summary>
        public float[] televisions = [];

        public PointEntry[] spawnPoints = [];

        /// <summary>Invisible zones that ask for a tutorial hint as the bear passes them.</summary>
        public ZoneEntry[] tutorialZones = [];

        /// <summary>
        /// Author starts from the hash of the name and steps on by one while an earlier segment
        /// holds that id, so ids are unique within a course.
        /// </summary>
        [NonSerialized]
        public int idNumber;

        /// <summary>
        /// Counts the spawn points that can hold honey; one with an empty spawns list counts too,
        /// whatever its myType.
        /// </summary>
        [NonSerialized]
        public int honey;

        internal void Validate(string source, HashSet<string> names)
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                throw Refused(source, "a segment has no name.");
            }

            // Add returns false for a name already in the set; the comparison is ordinal, so names
            // differing only in case are distinct.
            if (!names.Add(name))
            {
                throw Refused(source, $"segment '{name}' is named twice.");
            }

            string field = $"segment '{name}'";
            // Written as a negated range so that NaN, which fails every comparison, is refused
            // too.
            if (!(width >= MinWidth && width <= MaxWidth))
            {
                throw Refused(source, $"{field}: width is {Text(width)}, outside {Text(MinWidth)}..{Text(MaxWidth)}.");
            }

            // Checked before rounding, which keeps the order and the upper bound: 0.23..0.25
            // passes here and becomes 0.3..0.3.
            if (!(minDifficulty >= 0f && minDifficulty <= maxDifficulty && maxDifficulty <= 1f))
            {
                throw Refused(source, $"{field}: minDifficulty {Text(minDifficulty)} and maxDifficulty {Text(maxDifficulty)} must satisfy 0 <= min <= max <= 1.");
            }

            if (minDistance < 0)
            {
                throw Refused(source, $"{field}: minDistance is {minDistance}, below 0.");
            }

            if (!(skillDown || skillUp || skillLeft || skillRight))
            {
                throw Refused(source, $"{field}: no skill flag is set, so no player could ever be given it.");
            }

            // Must come before the loops below, which read the arrays' lengths.
            if (spawnPoints is null || compatibleSegments is null || televisions is null || tutorialZones is null)
            {
                throw Refused(source, $"{field}: spawnPoints, compatibleSegments, televisions or tutorialZones is null.");
            }

            for (int i = 0; i < tutorialZones.Length; i++)
            {
                tutorialZones[i].Validate(source, $"{field}: tutorialZones[{i}]", width);
            }

            for (int i = 0; i < televisions.Length; i++)
            {
                if (!(televisions[i] >= 0f && televisions[i] <= width))
                {
                    throw Refused(source, $"{field}: televisions[{i}] is {Text(televisions[i])}, outside the segment's width 0..{Text(width)}.");
                }
            }

            // Also parses each point's kinds; without this they would stay empty and every point
            // would count as honey.
            for (int i = 0; i < spawnPoints.Length; i++)
            {
                spawnPoints[i].Validate(source, $"{field}: spawnPoints[{i}]", width);
            }
        }

        /// <summary>
        /// The successors must be regular segments other than this one, listed once; and one of them must be open
        /// to a new player (the kick, from 0 m), so no run falls back to the random pick for want of a successor.
        /// </summary>
        internal void ValidateSuccessors(string source, CourseContent course)
        {
            string field = $"segment '{name}'";
            // Holds for tutorial segments as well, since a run continues from them along their
            // successors.
            if (compatibleSegments.Length == 0)
            {
                throw Refused(source, $"{field}: compatibleSegments is empty.");
            }

            var seen = new HashSet<string>(StringComparer.Ordinal);
            bool openToAll = false;
            for (int i = 0; i < compatibleSegments.Length; i++)
            {
                string next = compatibleSegments[i];
                string at = $"{field}: compatibleSegments[{i}]";
                var successor = Array.Find(course.segments, s => s.name == next)
                    ?? throw Refused(source, $"{at} names '{next}', which is no segment.");
                if (next == name)
                {
                    throw Refused(source, $"{at} names the segment itself.");
                }

                if (successor.tutorial)
                {
                    throw Refused(source, $"{at} names the tutorial segment '{next}'; tutorials only open a run.");
                }

                if (!seen.Add(next))
                {
                    throw Refused(source, $"{at} names '{next}' a second time.");
                }

                // One successor must meet both conditions: a kick segment from 50 m beside a
                // skillUp-only segment from 0 m leaves this false.
                openToAll |= successor.skillDown && successor.minDistance == 0;
            }

            if (!openToAll)
            {
                throw Refused(source, $"{field}: no successor suits the kick from 0 m, so a new player would have none.");
            }
        }
    }
}
