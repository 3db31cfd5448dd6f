using Grove.UI;

namespace Pawdle.Toss;

/// <summary>The run's distance as the course's scripts read it: the distance bar's value, or the meters when there is no bar.</summary>
internal static class CourseDistance
{
    public static float Of(Slider? slide) => slide?.Value ?? ScoreManager.Instance?.Meters ?? 0;
}
