/*
 * Plays a launched run for 40 rounds of 60 steps, setting the world speed to 100 after each round
 * and printing the run's state, then requires the collected errors to be empty; they are printed
 * first so that a failure shows them.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Course;

public sealed class CourseSmokeTests : GameFixture
{
    [Fact]
    public void Smoke()
    {
        LoadGameSceneAfter(5);
        Launch(1f);
        for (int i = 0; i < 40; i++)
        {
            Host.Step(60);
            ShapeSpawner.Instance!.SetSpeed(100f);
            var s = Engine.FindObjectOfType<SegmentSpawner>()!;
            Console.WriteLine($"t={i} m={ScoreManager.Instance!.Meters} segs={ScoreManager.Instance.SegmentCount} last={ScoreManager.Instance.LastSegment} y={Bear.Instance!.Transform.Position.Y:F1} over={Bear.Instance.isGameOver} combo={Bear.Instance.Combo}");
        }

        foreach (var e in Errors) { Console.WriteLine("ERR " + e); }
        Assert.Empty(Errors);
    }
}
