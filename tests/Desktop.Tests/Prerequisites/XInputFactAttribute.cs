namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A test that drives the game window with real X input: skipped where the tools are missing, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        Skip = Prerequisite.SkipUnless(XInputAccess.TryFind(out _), XInputAccess.Missing);
    }
}
