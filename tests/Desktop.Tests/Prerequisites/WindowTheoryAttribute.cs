namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A table of cases that each open the game window: skipped where no display can be reached, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = Prerequisite.SkipUnless(WindowAccess.TryFind(out _), WindowAccess.Missing);
    }
}
