namespace Pawdle.Toss;

public sealed partial class CourseContent
{
    /// <summary>A tutorial zone: where it stands from the segment's left edge, the lessons it is marked with and the hint's text.</summary>
    [Serializable]
    public sealed class ZoneEntry
    {
        /// <summary>The lessons a zone may be marked with.</summary>
        public static readonly string[] Lessons = [TutorialManager.Honey, TutorialManager.Dash, TutorialManager.DoubleJump, TutorialManager.Shield, TutorialManager.Kick];

        public float x;
        public string[] lessons = [];
        public string message = string.Empty;

        public bool Marks(string lesson) => Array.IndexOf(lessons, lesson) >= 0;

        internal void Validate(string source, string field, float width)
        {
            if (!float.IsFinite(x) || x < 0f || x > width)
            {
                throw Refused(source, $"{field}.x is {Text(x)}, outside the segment's width 0..{Text(width)}.");
            }

            if (lessons is null || lessons.Length == 0 || message is null)
            {
                throw Refused(source, $"{field} has no lessons or a null message.");
            }

            foreach (string lesson in lessons)
            {
                if (Array.IndexOf(Lessons, lesson) < 0)
                {
                    throw Refused(source, $"{field} names the lesson '{lesson}', which is none of {string.Join(", ", Lessons)}.");
                }
            }
        }
    }
}
