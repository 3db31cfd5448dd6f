using Pawdle.Desktop.Tests.Executable;

namespace Pawdle.Desktop.Tests.Prerequisites;

/// <summary>A table of cases that each start their own Xvfb server: skipped where Xvfb is not installed, except on CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        Skip = Prerequisite.SkipUnless(XvfbServer.IsInstalled, XvfbServer.Missing);
    }
}
