namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A test that opens the game window: skipped where no display can be reached, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = Prerequisite.SkipUnless(WindowAccess.TryFind(out _), WindowAccess.Missing);
    }
}
