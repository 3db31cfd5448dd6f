namespace Pawdle.Toss;

public sealed partial class CourseContent
{
    /// <summary>One key of the difficulty curve; the curve runs straight between keys.</summary>
    [Serializable]
    public sealed class CurveKey
    {
        public float km;
        public float difficulty;
    }
}
